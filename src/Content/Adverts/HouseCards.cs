using System.Runtime.CompilerServices;

namespace Skyhop.Content;

/// <summary>The house adverts: cards about the game's own missions and aircraft, each with a small painting.</summary>
public static class HouseCards
{
    // Set before the cards below, which paint with them.
    private static readonly Color Airframe = new(0.97f, 0.97f, 0.98f), Wing = new(0.8f, 0.82f, 0.86f),
        Trim = new(0.8f, 0.15f, 0.12f), Canopy = new(0.25f, 0.35f, 0.5f), Propeller = new(0.55f, 0.57f, 0.6f);

    public static IReadOnlyList<HouseAdvertCard> All { get; } =
    [
        new("Sixteen missions", "From the farm strip to the French coast: every landing you finish opens the next mission. Beat five minutes for three stars.",
            () => Painting(new Color(0.35f, 0.6f, 0.95f), new Color(0.4f, 0.62f, 0.25f), sea: false)),
        new("Fly the Spitfire", "Free flight lets you take any of the 21 aircraft anywhere. Try the Supermarine Spitfire over the winter landscape.",
            () => Painting(new Color(0.55f, 0.7f, 0.9f), new Color(0.92f, 0.94f, 0.98f), sea: false)),
        new("Island hopping", "Missions 9 to 12 fly between the islands. The PZL-104 Wilga lands where others cannot.",
            () => Painting(new Color(0.3f, 0.65f, 0.95f), new Color(0.85f, 0.8f, 0.55f), sea: true)),
        new("Heavy metal", "The Antonov An-22 and the Douglas DC-7 wait in the France missions. Long runways recommended.",
            () => Painting(new Color(0.45f, 0.55f, 0.85f), new Color(0.55f, 0.48f, 0.7f), sea: false)),
        new("Desert heat", "Take the Bombardier 415 water bomber and the tiny Bede BD-5 across the desert in missions 5 to 8.",
            () => Painting(new Color(0.95f, 0.7f, 0.45f), new Color(0.86f, 0.68f, 0.42f), sea: false)),
    ];

    // Sky fading to the horizon, a sun, rolling ground (or sea with a beach) and a plane climbing
    // through, seen from the side. Pixels on an edge between two parts average 3 × 3 samples so
    // the edges are smooth; the rest take one. Painted once per card, so compiled optimised at once.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Texture2D Painting(Color sky, Color ground, bool sea)
    {
        const int w = 400, h = 333, samples = 3;
        var t = new Texture2D(w, h, "HouseCard");
        var corners = new int[(w + 1) * (h + 1)];
        for (int y = 0; y <= h; y++)
            for (int x = 0; x <= w; x++)
                Sample(sky, ground, sea, x / (float)w, y / (float)h, out corners[y * (w + 1) + x]);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = y * (w + 1) + x, part = corners[i];
                if (corners[i + 1] == part && corners[i + w + 1] == part && corners[i + w + 2] == part)
                {
                    t.SetPixel(x, y, Sample(sky, ground, sea, (x + 0.5f) / w, (y + 0.5f) / h, out _));
                    continue;
                }
                float r = 0f, g = 0f, b = 0f;
                for (int sy = 0; sy < samples; sy++)
                    for (int sx = 0; sx < samples; sx++)
                    {
                        var c = Sample(sky, ground, sea, (x + (sx + 0.5f) / samples) / w, (y + (sy + 0.5f) / samples) / h, out _);
                        r += c.R; g += c.G; b += c.B;
                    }
                const float n = samples * samples;
                t.SetPixel(x, y, new Color(r / n, g / n, b / n));
            }
        t.Apply();
        return t;
    }

    // The colour at (u, v) of the painting, both 0–1 from the top left, and which part of the
    // picture it belongs to.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Color Sample(Color sky, Color ground, bool sea, float u, float v, out int part)
    {
        const float aspect = 400f / 333f;
        if (PlaneColour(new Vector2((u - 0.4f) * aspect, 0.45f - v), out part) is { } p) return p;
        float su = (u - 0.75f) * aspect, sv = v - 0.24f;
        part = 1;
        if (su * su + sv * sv < 0.09f * 0.09f) return new Color(1f, 0.93f, 0.6f);
        float hill = 0.68f + 0.04f * MathF.Sin(u * 10.8f) + 0.025f * MathF.Sin(u * 31f + 1f);
        part = 2;
        if (v <= hill) return Color.Lerp(sky, Color.Lerp(sky, Color.White, 0.6f), v / hill);
        part = 3;
        if (sea && v < hill + 0.05f) return new Color(0.9f, 0.85f, 0.62f);
        part = 4;
        if (sea) return Color.Lerp(new Color(0.12f, 0.45f, 0.65f), new Color(0.06f, 0.3f, 0.5f), (v - hill) * 3f);
        return Color.Lerp(ground, ground with { R = ground.R * 0.7f, G = ground.G * 0.7f, B = ground.B * 0.7f }, (v - hill) * 3f);
    }

    // A light aircraft in profile, nose to the right, climbing; (p.X, p.Y) in painting heights, y up.
    // Null outside it; each coloured piece is its own part (from 10 up).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Color? PlaneColour(Vector2 p, out int part)
    {
        const float length = 0.62f, cos = 0.98006658f, sin = 0.19866933f;   // a climb of 0.2 rad
        float x = (p.X * cos + p.Y * sin) / length, y = (-p.X * sin + p.Y * cos) / length;
        part = 0;
        if (x < -0.52f || x > 0.53f || y < -0.14f || y > 0.21f) return null;
        part = 10;
        if (InEllipse(x - 0.51f, y, 0.012f, 0.13f)) return Propeller;
        part = 11;
        if (InEllipse(x - 0.1f, y - 0.065f, 0.09f, 0.035f)) return Canopy;
        part = 12;
        if (InEllipse(x - 0.02f, y + 0.005f, 0.16f, 0.018f)) return Wing;
        // The fuselage thins from the cabin to the tail.
        float nose = x / 0.5f;
        float half = x >= 0f ? 0.075f * MathF.Sqrt(MathF.Max(0f, 1f - nose * nose * nose * nose)) : 0.075f + 0.05f * nose;
        if (x >= -0.5f && x <= 0.5f && MathF.Abs(y) <= half)
        {
            bool stripe = MathF.Abs(y + 0.01f) < 0.01f;
            part = stripe ? 13 : 14;
            return stripe ? Trim : Airframe;
        }
        // Fin and tailplane.
        part = 15;
        if (x >= -0.5f && x <= -0.36f && y >= 0f && y <= 0.2f && x <= -0.36f - (y / 0.2f) * 0.1f) return Trim;
        part = 12;
        if (InEllipse(x + 0.42f, y - 0.01f, 0.08f, 0.012f)) return Wing;
        part = 0;
        return null;
    }

    private static bool InEllipse(float x, float y, float rx, float ry) => x * x / (rx * rx) + y * y / (ry * ry) <= 1f;
}
