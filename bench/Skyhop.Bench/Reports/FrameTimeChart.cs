/*
 * Sorts the frame times, counts them into equal-width bins on a scale taken from their own 99.9th
 * percentile, and paints bars, two marker lines and a labelled axis into a Raster that is saved as
 * a PNG. Percentile needs the sorted array, and Mark must use the same top and plot width as the
 * bars, or the lines would not match them. Later fills cover earlier ones, so the markers are
 * drawn after the bars.
 */
namespace Skyhop.Bench;

/// <summary>
/// A small histogram of frame times: how many frames took how long, with the median (blue) and
/// the 99th percentile (red) marked, and the scene's name and figures on top.
/// </summary>
public static class FrameTimeChart
{
    private const int Width = 560, Height = 240, Left = 24, Right = 24, Top = 50, Bottom = 30, Bins = 60;
    private static readonly (byte, byte, byte) Background = (250, 250, 247), Ink = (40, 40, 40), Bar = (110, 140, 110),
        Median = (40, 90, 200), Tail = (200, 50, 40), Axis = (160, 160, 160);

    public static void Write(string path, string title, IReadOnlyList<double> milliseconds)
    {
        var sorted = milliseconds.Order().ToArray();
        double median = Percentile(sorted, 0.5), p99 = Percentile(sorted, 0.99);
        // The scale ends a little past the 99.9th percentile, so one stall does not squash the rest.
        double top = Math.Max(Percentile(sorted, 0.999) * 1.1, 1e-3);
        var counts = new int[Bins];
        // With top at 20 ms, a 5 ms frame lands in bin 15, and a 30 ms frame would be bin 90 but
        // is held in the last, 59. The floor of 0.001 under top keeps this from dividing by zero.
        foreach (double ms in sorted) counts[Math.Min(Bins - 1, (int)(ms / top * Bins))]++;
        int most = Math.Max(1, counts.Max());

        var r = new Raster(Width, Height, Background);
        r.Text(8, 6, title, Ink, 3);
        r.Text(8, 28, $"frame ms: median {median:0.00}  p99 {p99:0.00}  max {sorted[^1]:0.00}  n {sorted.Length}", Ink);
        int plotW = Width - Left - Right, plotH = Height - Top - Bottom, baseY = Top + plotH;
        r.Fill(Left, baseY, plotW, 1, Axis);
        r.Fill(Left, Top, 1, plotH, Axis);
        float binW = plotW / (float)Bins;
        for (int b = 0; b < Bins; b++)
        {
            int h = (int)Math.Round(counts[b] / (double)most * (plotH - 2));
            // A lone frame beside a bin of 1000 rounds to height 0 (158 / 1000), so it is raised
            // to one pixel to stay visible.
            if (counts[b] > 0) h = Math.Max(h, 1);
            r.Fill(Left + 1 + (int)(b * binW), baseY - h, Math.Max(1, (int)binW - 1), h, Bar);
        }
        Mark(r, median, top, plotW, Median);
        Mark(r, p99, top, plotW, Tail);
        for (int t = 0; t <= 4; t++)
        {
            double ms = top * t / 4;
            int x = Left + (int)(plotW * t / 4.0);
            r.Fill(x, baseY, 1, 4, Axis);
            string label = ms.ToString(ms < 10 ? "0.0#" : "0", System.Globalization.CultureInfo.InvariantCulture) + (t == 4 ? " ms" : "");
            // A character takes 8 pixels at the default scale; the last label is shifted left by
            // its length so that it stays inside the picture.
            r.Text(t == 4 ? x - label.Length * 8 + 4 : x - 4, baseY + 8, label, Ink);
        }
        r.WritePng(path);
    }

    private static void Mark(Raster r, double ms, double top, int plotW, (byte, byte, byte) colour) =>
        r.Fill(Left + (int)(Math.Min(ms / top, 1) * plotW), Top, 2, Height - Top - Bottom, colour);

    /// <summary>
    /// Nearest rank, without interpolation: for 250 values and p = 0.99, 247.5 rounds up to 248,
    /// which is index 247.
    /// </summary>
    private static double Percentile(double[] sorted, double p) =>
        sorted.Length == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
}
