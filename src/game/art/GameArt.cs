using DozerDuo.Platform;

namespace DozerDuo.Art;

/// <summary>
/// Every sprite of the game, painted by code (no image files): the two bodies, the pieces, the floor, the machines,
/// the level's frame and signs, and the buttons' icons. Content names sprites by these names
/// (<see cref="SpriteNames"/>); the executable hands this catalogue to the window.
/// </summary>
public sealed class GameArt : IArtCatalog
{
    public IReadOnlyList<SpriteRecipe> Sprites { get; } = VehicleArt.Sprites()
        .Concat(ToolArt.Sprites())
        .Concat(PieceArt.Sprites())
        .Concat(FloorArt.Sprites())
        .Concat(KeyedMachineArt.Sprites())
        .Concat(LookAlikeArt.Sprites())
        .Concat(MachineArt.Sprites())
        .Concat(PlateDoorArt.Sprites())
        .Concat(WorldArt.Sprites())
        .Concat(IconArt.Sprites())
        .ToArray();
}
