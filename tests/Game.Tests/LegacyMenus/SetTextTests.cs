/*
 * Runs a Label object under a Row for one frame to check that SetTextFromParentOrObjectName writes
 * its own object's name, or the parent's when textFromParent is set, into the Text beside it.
 */
namespace Skyhop.Game.Tests;

public sealed class SetTextTests
{
    [Theory]
    [InlineData(false, "Label")]
    [InlineData(true, "Row")]
    public void The_text_shows_the_object_or_parent_name(bool fromParent, string expected)
    {
        var host = new HeadlessHost();
        Text text = null!;
        host.LoadScene("Texts", e =>
        {
            var label = e.CreateObject("Label", e.CreateObject("Row"));
            text = label.AddComponent<Text>();
            label.AddComponent<SetTextFromParentOrObjectName>().textFromParent = fromParent;
        });
        host.RunFrames(1);
        Assert.Equal(expected, text.Value);
    }

    [Fact]
    public void Without_a_text_it_logs_an_error()
    {
        var host = new HeadlessHost();
        // The object carries no Text, so the component has nowhere to write and reports that in
        // the log.
        host.LoadScene("Texts", e => e.CreateObject("Label").AddComponent<SetTextFromParentOrObjectName>());
        host.RunFrames(1);
        Assert.True(host.LogLines.AnyStartsWith("SetTextFromParentOrObjectName: "));
    }
}
