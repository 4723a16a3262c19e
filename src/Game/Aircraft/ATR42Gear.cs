namespace Skyhop.Game;

/// <summary>Plays the gear animations of the one aircraft model that has its own: key 1 opens, key 2 closes.</summary>
public sealed class ATR42Gear : Component
{
    public Animator? anim;

    protected override void OnStart() => anim = GetComponent<Animator>();

    protected override void OnFrame()
    {
        if (anim == null) return;
        if (Input.GetKeyDown(Key.Digit1)) anim.SetTrigger("Gear Opening");
        if (Input.GetKeyDown(Key.Digit2)) anim.SetTrigger("Gear Closing");
    }
}
