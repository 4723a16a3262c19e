/*
 * Sorts the contacts of a collision into impacts and drags by their speed along the contact
 * normal, and keeps both in the object's local space. ProcessContacts adds impacts to the m_sum
 * fields and hands drags to ProcessDrags, which smooths them over time. ProcessImpacts turns the
 * sums into one latched impact when the interval allows; on other calls it zeroes the latched
 * vectors, so an impact is visible only until the next call.
 */
namespace Skyhop.Game;

// Contact intake and the impact latch: physics steps fill the sums, the frame latches them.
public sealed partial class CarDamage
{
    private void ProcessContacts(Collision col, bool forceImpact)
    {
        Vector3 impactPosition = Vector3.Zero, impactVelocity = Vector3.Zero;
        Vector3 dragPosition = Vector3.Zero, dragVelocity = Vector3.Zero;
        int impactCount = 0, impactCountSoft = 0, dragCount = 0, dragCountSoft = 0;
        float sqrMinSpeed = impactMinSpeed * impactMinSpeed;
        // When set, each non-wheel contact counts as an impact, even one that slides or separates.
        bool fastCollision = forceImpact && col.RelativeVelocity.LengthSquared() > sqrMinSpeed;

        for (int i = 0; i < col.ContactCount; i++)
        {
            ContactPoint contact = col.GetContact(i);
            Collider? a = contact.ThisCollider;
            Collider? b = contact.OtherCollider;
            // Puts our own collider in a, so that b supplies the other body's motion and the
            // surface type.
            if (a == null || a.AttachedBody != _body) (a, b) = (b, a);
            if (IsWheelCollider(a) || IsWheelCollider(b)) continue;

            Vector3 v = _body?.GetPointVelocity(contact.Point) ?? Vector3.Zero;
            var otherBody = b?.AttachedBody;
            if (otherBody != null) v -= otherBody.GetPointVelocity(contact.Point);
            float n = Vector3.Dot(v, contact.Normal);
            bool soft = b != null && !IsHardSurface(b);

            // Negative n means closing in. With a threshold of 0.5, n = -2 is an impact, -0.3 or
            // 0.3 a drag, and 0.8, already parting, is neither.
            if (n < -impactThreeshold || fastCollision)
            {
                impactPosition += contact.Point;
                impactVelocity += col.RelativeVelocity;
                impactCount++;
                if (soft) impactCountSoft++;
            }
            else if (n < impactThreeshold)
            {
                dragPosition += contact.Point;
                dragVelocity += v;
                dragCount++;
                if (soft) dragCountSoft++;
            }
        }

        if (impactCount > 0)
        {
            m_sumImpactCount++;
            m_sumImpactPosition += Transform.InverseTransformPoint(impactPosition / impactCount);
            m_sumImpactVelocity += Transform.InverseTransformDirection(impactVelocity / impactCount);
            // Integer halving makes this a strict majority: 2 soft contacts of 3 pass (2 > 1), 1
            // of 2 does not.
            if (impactCountSoft > impactCount / 2) m_sumImpactCountSoft++;
        }

        if (dragCount > 0)
            ProcessDrags(Transform.InverseTransformPoint(dragPosition / dragCount),
                Transform.InverseTransformDirection(dragVelocity / dragCount), dragCountSoft > dragCount / 2);
    }

    private void ProcessDrags(Vector3 dragPosition, Vector3 dragVelocity, bool dragSoftSurface)
    {
        float dt = Time.DeltaTime;
        if (dragVelocity.LengthSquared() > 0.001f)
        {
            // At a step of 0.02 s the position closes 20% of the gap and the velocity 40%.
            localDragPosition = MathX.Lerp(localDragPosition, dragPosition, dt * 10f);
            localDragVelocity = MathX.Lerp(localDragVelocity, dragVelocity, dt * 20f);
            localDragSoftSurface = dragSoftSurface;
        }
        else
        {
            // Nearly at rest: the drag fades out while its last position and surface type stay.
            localDragVelocity = MathX.Lerp(localDragVelocity, Vector3.Zero, dt * 10f);
        }
    }

    private void ProcessImpacts()
    {
        float now = (float)Time.GameTime;
        if (now - m_lastImpactTime >= impactInterval && m_sumImpactCount >= 1)
        {
            localImpactPosition = m_sumImpactPosition / m_sumImpactCount;
            // Unlike the position, this is a sum and not a mean: two equal hits between latches
            // count double.
            localImpactVelocity = m_sumImpactVelocity;
            localDragPositionDiscrete = localDragPosition;
            localDragVelocityDiscrete = localDragVelocity;
            localImpactSoftSurface = m_sumImpactCountSoft > m_sumImpactCount / 2;

            m_sumImpactCount = 0;
            m_sumImpactCountSoft = 0;
            m_sumImpactPosition = Vector3.Zero;
            m_sumImpactVelocity = Vector3.Zero;

            // Shifts the next latch at random: interval 0.2 with randomness 0.5 gives a gap of 0.1
            // to 0.3 s.
            m_lastImpactTime = now + impactInterval * Random.Range(-impactIntervalRandom, impactIntervalRandom);
        }
        else
        {
            // Too early or nothing new: the sums wait for a later latch.
            localImpactPosition = Vector3.Zero;
            localImpactVelocity = Vector3.Zero;
            localDragVelocityDiscrete = Vector3.Zero;
        }
    }

    /// <summary>Hard: no physics material, or a material on a moving body. Soft: static ground with a material.</summary>
    private static bool IsHardSurface(Collider col) => col.Material == null || col.AttachedBody != null;

    // Wheels touch the ground all the time; their contacts are neither impacts nor drags. Our wheel
    // colliders are ray casts, not collision shapes, so a shape on a wheel's object stands for the wheel.
    private static bool IsWheelCollider(Collider? collider) => collider?.GetComponent<WheelCollider>() != null;
}
