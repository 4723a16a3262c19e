namespace Skyhop.Content.Tests;

public class DesertTests
{
    // Any desert tile may lie under an approach, which starts well out past the next tile. An
    // aircraft turning onto the runway's line at its 150 m circuit height may swing some 400 m
    // past it: within 450 m of the line, the whole tile long, the ground stays under half that
    // height; beyond it the mesas keep their height.
    [Theory]
    [InlineData(0, 30f)]
    [InlineData(1, 150f)]
    [InlineData(2, 100f)]
    [InlineData(3, 70f)]
    public void The_mesas_stay_low_beside_the_runway_line_and_rise_behind_it(int template, float tallestBeyond)
    {
        var style = new DesertStyle();
        float cell = TileShape.Size / (TileShape.Resolution - 1);
        float beside = 0f, beyond = 0f;
        for (int i = 0; i < TileShape.Resolution; i++)
            for (int j = 0; j < TileShape.Resolution; j++)
            {
                float x = i * cell, z = j * cell, h = TileShape.Height(style, template, x, z);
                if (MathF.Abs(z - TileShape.RunwayCentre.Y) <= 450f) beside = MathF.Max(beside, h);
                else beyond = MathF.Max(beyond, h);
            }
        Assert.InRange(beside, 0f, 75f);
        Assert.True(beyond > tallestBeyond, $"{style.TemplateNames[template]}: tallest ground away from the line {beyond:F0} m");
    }
}
