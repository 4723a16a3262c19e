namespace Skyhop.Content;

/// <summary>The house adverts: cards about the game's own missions and aircraft, each with a small painting.</summary>
public static class HouseCards
{
    public static IReadOnlyList<HouseAdvertCard> All { get; } =
    [
        new("Sixteen missions", "From the farm strip to the French coast: every landing you finish opens the next mission. Beat five minutes for three stars.",
            Painting(new Color(0.35f, 0.6f, 0.95f), new Color(0.4f, 0.62f, 0.25f), sea: false)),
        new("Fly the Spitfire", "Free flight lets you take any of the 21 aircraft anywhere. Try the Supermarine Spitfire over the winter landscape.",
            Painting(new Color(0.55f, 0.7f, 0.9f), new Color(0.92f, 0.94f, 0.98f), sea: false)),
        new("Island hopping", "Missions 9 to 12 fly between the islands. The PZL-104 Wilga lands where others cannot.",
            Painting(new Color(0.3f, 0.65f, 0.95f), new Color(0.85f, 0.8f, 0.55f), sea: true)),
        new("Heavy metal", "The Antonov An-22 and the Douglas DC-7 wait in the France missions. Long runways recommended.",
            Painting(new Color(0.45f, 0.55f, 0.85f), new Color(0.55f, 0.48f, 0.7f), sea: false)),
        new("Desert heat", "Take the Bombardier 415 water bomber and the tiny Bede BD-5 across the desert in missions 5 to 8.",
            Painting(new Color(0.95f, 0.7f, 0.45f), new Color(0.86f, 0.68f, 0.42f), sea: false)),
    ];

    // Sky fading to the horizon, a sun, rolling ground (or sea with a beach) and a plane climbing through.
    private static Texture2D Painting(Color sky, Color ground, bool sea)
    {
        const int w = 240, h = 200;
        var t = new Texture2D(w, h, "HouseCard");
        var horizon = Color.Lerp(sky, Color.White, 0.6f);
        var plane = MenuTextures.Plane.Texture!;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float v = y / (float)h;
                var c = Color.Lerp(sky, horizon, v / 0.62f);
                if (Vector2.Distance(new Vector2(x, y), new Vector2(180, 48)) < 18) c = new Color(1f, 0.93f, 0.6f);
                float hill = 0.62f + 0.05f * MathF.Sin(x * 0.045f) + 0.03f * MathF.Sin(x * 0.13f + 1f);
                if (v > hill)
                {
                    bool beach = sea && v < hill + 0.06f;
                    c = sea && !beach ? new Color(0.1f, 0.4f, 0.6f) : Color.Lerp(ground, ground with { R = ground.R * 0.7f, G = ground.G * 0.7f, B = ground.B * 0.7f }, (v - hill) * 2f);
                    if (beach) c = new Color(0.9f, 0.85f, 0.62f);
                }
                // The plane, turned nose right and up a little, scaled down from the silhouette.
                int px = (int)((x - 40) * 1.4f), py = (int)((y - 40) * 1.4f);
                int sx = py, sy = plane.Height - 1 - px;
                if (sx >= 0 && sy >= 0 && sx < plane.Width && sy < plane.Height && plane.GetPixel(sx, sy).A > 0.5f) c = Color.White;
                t.SetPixel(x, y, c);
            }
        t.Apply();
        return t;
    }
}
