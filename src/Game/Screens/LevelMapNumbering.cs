namespace Barrage.Game.Screens;

/// <summary>
/// The level map's numbers: five markers a row, rows <see cref="RowPitch"/> units apart. Up to level 20
/// the strip scrolls to the current row; beyond it the strip rests on its last row and the numbers
/// shift instead, five at a time.
/// </summary>
public static class LevelMapNumbering
{
    public const int PerRow = 5;
    public const float RowPitch = 1700f;
    public const int ScrollingLevels = 20;

    /// <summary>"00" before a one-digit number, "0" before any other: 7 reads 007, 12 reads 012, 120 reads 0120.</summary>
    public static string Label(int number) => (number < 10 ? "00" : "0") + number;

    /// <summary>The number of the first marker when the stored level is <paramref name="level"/>.</summary>
    public static int FirstNumber(int level) =>
        level - 1 < ScrollingLevels ? 1 : level - (level - 1) % PerRow - ScrollingLevels;

    /// <summary>The strip's anchored y for the stored level.</summary>
    public static float ScrollY(int level) =>
        level - 1 < ScrollingLevels ? -RowPitch * ((level - 1) / PerRow) : -RowPitch * (ScrollingLevels / PerRow);
}
