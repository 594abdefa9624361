/*
 * Checks the arithmetic behind the level map: the label of a number, the first number on the strip
 * and the scroll offset.
 */
using Barrage.Game.Screens;

namespace Barrage.Game.Tests.Screens;

public class LevelMapNumberingTests
{
    /// <summary>
    /// Numbers below ten get two zeros and the larger ones get one, so 100 becomes 0100.
    /// </summary>
    [Theory]
    [InlineData(7, "007")]
    [InlineData(9, "009")]
    [InlineData(10, "010")]
    [InlineData(12, "012")]
    [InlineData(100, "0100")]
    [InlineData(120, "0120")]
    public void Numbers_carry_leading_zeros(int number, string label) => Assert.Equal(label, LevelMapNumbering.Label(number));

    /// <summary>
    /// A row holds five levels and is 1700 units high. Level 16 is in the fourth row, so y is
    /// -5100. Scrolling stops at -6800, after which the numbers move instead: level 26 starts the
    /// strip at 6.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(5, 1, 0)]
    [InlineData(6, 1, -1700)]
    [InlineData(10, 1, -1700)]
    [InlineData(16, 1, -5100)]
    [InlineData(20, 1, -5100)]
    [InlineData(21, 1, -6800)]
    [InlineData(25, 1, -6800)]
    [InlineData(26, 6, -6800)]
    [InlineData(30, 6, -6800)]
    [InlineData(47, 26, -6800)]
    public void The_strip_scrolls_to_the_current_row_then_shifts_its_numbers(int level, int first, float y)
    {
        Assert.Equal(first, LevelMapNumbering.FirstNumber(level));
        Assert.Equal(y, LevelMapNumbering.ScrollY(level));
    }
}
