/*
 * Checks the components that fill a HUD ladder or compass tape with copies of one template, and
 * MoveHorizon, which keeps a tagged object level with its own in X and Z. The builders make their
 * copies while the scene loads, so the tests read them through Copies without running a frame.
 * CreateHudElement steps upwards by half the template's height and CreateHudElementCompass
 * sideways by half its width; both label the copies with a running number.
 */
namespace Skyhop.Game.Tests;

public sealed class HudBuilderTests
{
    /// <summary>A template rung (not under the HUD) with an optional text child, and a builder that copies it.</summary>
    private static (HeadlessHost Host, T Builder) Build<T>(Action<T> tune, Vector2 size, bool labelled = true)
        where T : CreateHudElement, new()
    {
        T builder = null!;
        var host = new HeadlessHost().LoadScene("Hud", e =>
        {
            var template = e.CreateObject("Rung");
            // Far from where the copies belong, so a copy that kept the template's position would
            // be noticed.
            template.Transform.Position = new Vector3(900, 900, 0);
            template.AddComponent<RectElement>().Size = size;
            if (labelled) e.CreateObject("Label", template).AddComponent<Text>().Value = "template";

            var ladder = e.CreateObject("Ladder", e.CreateObject("HUD"));
            ladder.AddComponent<RectElement>();
            builder = ladder.AddComponent<T>();
            builder.image = template.GetComponent<RectElement>();
            // Settings have to be in place before LoadScene returns, because the copies are
            // already made by then.
            tune(builder);
        });
        return (host, builder);
    }

    private static List<(string Label, Vector3 Position)> Copies(CreateHudElement builder)
    {
        var copies = new List<(string, Vector3)>();
        for (int i = 0; i < builder.Transform.ChildCount; i++)
        {
            var copy = builder.Transform.GetChild(i);
            // A copy without a Text reads as an empty label. Children are read in index order, so
            // the tests check the order of the copies as well.
            copies.Add((copy.SceneObject.GetComponentInChildren<Text>()?.Value ?? "", copy.LocalPosition));
        }
        return copies;
    }

    [Fact]
    public void Ladder_copies_climb_by_half_their_height_with_running_labels()
    {
        var (_, ladder) = Build<CreateHudElement>(b =>
        {
            b.numberOfLadderImages = 3;
            b.textData = -10f;
        }, new Vector2(300, 40));

        // A height of 40 gives steps of 20 from Y 100, and the labels climb from -10 by the
        // default 5.
        Assert.Equal(new[]
        {
            ("-10", new Vector3(-121, 100, 0)),
            ("-5", new Vector3(-121, 120, 0)),
            ("0", new Vector3(-121, 140, 0)),
        }, Copies(ladder));
        // The builder advances its own fields as it goes, so they end one step beyond the last
        // copy: 100 + 3 × 20 = 160 and -10 + 3 × 5 = 5.
        Assert.Equal((160f, 5f), (ladder.imageStartYpos, ladder.textData));
    }

    [Fact]
    public void Default_ladder_labels_run_from_0_to_395_in_fives()
    {
        var (_, ladder) = Build<CreateHudElement>(_ => { }, new Vector2(300, 40));

        var labels = Copies(ladder).Select(c => c.Label).ToArray();

        Assert.Equal(Enumerable.Range(0, 80).Select(i => (i * 5).ToString()).ToArray(), labels);
    }

    [Fact]
    public void Fractional_steps_read_in_the_short_general_form()
    {
        var (_, ladder) = Build<CreateHudElement>(b =>
        {
            b.numberOfLadderImages = 3;
            b.stepsToIncrement = 2.5f;
            b.textData = 10f;
        }, new Vector2(300, 40));

        Assert.Equal(new[] { "10", "12.5", "15" }, Copies(ladder).Select(c => c.Label));
    }

    [Fact]
    public void Compass_labels_wrap_from_355_to_0_and_copies_step_sideways()
    {
        var (_, compass) = Build<CreateHudElementCompass>(_ => { }, new Vector2(60, 30));

        var copies = Copies(compass);

        // Of the 80 copies, 72 cover 0 to 355; then the labels restart and the last eight run from
        // 0 to 35.
        var expected = Enumerable.Range(0, 72).Concat(Enumerable.Range(0, 8)).Select(i => (i * 5).ToString());
        Assert.Equal(expected, copies.Select(c => c.Label));
        Assert.DoesNotContain("360", copies.Select(c => c.Label));
        // Width 60 gives a step of 30, and the 80th copy is 79 steps from the start: -121 + 2370 =
        // 2249.
        Assert.Equal(new Vector3(-121 + 30 * 79, 100, 0), copies[^1].Position);
        Assert.All(copies, c => Assert.Equal(100f, c.Position.Y));
    }

    [Fact]
    public void Template_without_text_gives_unlabelled_copies()
    {
        var (_, ladder) = Build<CreateHudElement>(b => b.numberOfLadderImages = 2, new Vector2(300, 40), labelled: false);

        Assert.Equal(new[] { "", "" }, Copies(ladder).Select(c => c.Label));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void No_copies_for_a_count_of_zero_or_less(int count)
    {
        var (_, ladder) = Build<CreateHudElement>(b => b.numberOfLadderImages = count, new Vector2(300, 40));

        Assert.Equal(0, ladder.Transform.ChildCount);
        Assert.Equal(0f, ladder.textData);
    }

    [Fact]
    public void MoveHorizon_keeps_the_tagged_horizon_under_its_object_at_its_own_height()
    {
        SceneObject horizon = null!, carrier = null!;
        var host = new HeadlessHost().LoadScene("Horizon", e =>
        {
            horizon = e.CreateObject("Sea");
            // MoveHorizon gets no reference to the object, whose name differs, so the tag is what
            // links them.
            horizon.Tag = "Horizon";
            horizon.Transform.Position = new Vector3(0, 5, 0);
            carrier = e.CreateObject("Plane");
            carrier.AddComponent<MoveHorizon>();
        });
        carrier.Transform.Position = new Vector3(10, 100, 20);

        host.RunFrames(1);

        Assert.Equal(new Vector3(10, 5, 20), horizon.Transform.Position);
    }
}
