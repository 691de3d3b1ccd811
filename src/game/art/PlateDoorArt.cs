using DozerDuo.Platform;
using static DozerDuo.Art.CellArt;

namespace DozerDuo.Art;

/// <summary>
/// The big doors that wait for many plates: tinted like the plates' green, with one plate mark on the door for each
/// plate it waits for, so the count reads off the door itself. Four marks have room to be larger than five or six.
/// </summary>
internal static class PlateDoorArt
{
    public static IEnumerable<SpriteRecipe> Sprites()
    {
        // Marks per cell, from the top cell down: four as a diamond, five as a die shows it, six as three pairs.
        yield return Sprite("door-plates-4", 1, 3, p => PlateDoor(p, 0.16f, Line * 0.8f, 1, 2, 1));
        yield return Sprite("door-plates-6", 1, 3, p => PlateDoor(p, 0.13f, Line * 0.7f, 2, 2, 2));
        yield return Sprite("door-plates-5", 1, 3, p => PlateDoor(p, 0.13f, Line * 0.7f, 2, 1, 2));
    }

    /// <summary>A pair of marks in a cell stands a mark's size either side of the middle.</summary>
    private static void PlateDoor(Painter p, float size, float line, params int[] marksPerCell)
    {
        MachineArt.Door(p, marksPerCell.Length, Color.Mix(Palette.Steel, Palette.Green, 0.35f), Palette.GreenDark);
        for (int cell = 0; cell < marksPerCell.Length; cell++)
        {
            int marks = marksPerCell[cell];
            for (int i = 0; i < marks; i++)
            {
                float x = marks == 1 ? 0.5f : 0.5f - size + i * 2 * size;
                var mark = Emblems.Of(Emblem.Square, x, cell + 0.5f, size);
                p.Outlined(mark, Palette.Green.Lighter(0.25f), Palette.Ink, line);
            }
        }
    }
}
