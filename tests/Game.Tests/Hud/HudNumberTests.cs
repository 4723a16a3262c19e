/*
 * Pins HudNumber.Format: negative zero loses its sign, and 12345678, with eight digits, is rounded
 * to seven and switches to exponent form.
 */
namespace Skyhop.Game.Tests;

public sealed class HudNumberTests
{
    [Theory]
    [InlineData(5f, "5")]
    [InlineData(355f, "355")]
    [InlineData(12.5f, "12.5")]
    [InlineData(-10f, "-10")]
    [InlineData(-0f, "0")]
    [InlineData(0.1f, "0.1")]
    [InlineData(1234567f, "1234567")]
    [InlineData(12345678f, "1.234568E+07")]
    public void Labels_use_the_shortest_general_form_with_seven_significant_digits(float value, string expected) =>
        Assert.Equal(expected, HudNumber.Format(value));
}
