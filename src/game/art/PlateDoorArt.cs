using DozerDuo.Platform;
using static DozerDuo.Art.CellArt;

namespace DozerDuo.Art;

/// <summary>
/// The big doors that wait for many plates: tinted like the plates' green, with one plate mark on the door for each
/// plate it waits for, so the count reads off the door itself.
/// </summary>
internal static class PlateDoorArt
{
    public static IEnumerable<SpriteRecipe> Sprites()
    {
        // Marks per cell, from the top cell down: six as three pairs, five as a die shows it.
        yield return Sprite("door-plates-6", 1, 3, p => PlateDoor(p, 2, 2, 2));
        yield return Sprite("door-plates-5", 1, 3, p => PlateDoor(p, 2, 1, 2));
    }

    private static void PlateDoor(Painter p, params int[] marksPerCell)
    {
        MachineArt.Door(p, marksPerCell.Length, Color.Mix(Palette.Steel, Palette.Green, 0.35f), Palette.GreenDark);
        for (int cell = 0; cell < marksPerCell.Length; cell++)
        {
            int marks = marksPerCell[cell];
            for (int i = 0; i < marks; i++)
            {
                float x = marks == 1 ? 0.5f : 0.37f + i * 0.26f;
                var mark = Emblems.Of(Emblem.Square, x, cell + 0.5f, 0.13f);
                p.Outlined(mark, Palette.Green.Lighter(0.25f), Palette.Ink, Line * 0.7f);
            }
        }
    }
}
