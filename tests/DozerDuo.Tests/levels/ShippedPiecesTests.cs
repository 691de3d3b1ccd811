/*
 * Loads each scene file in turn, gathers the exact types of the components on its objects, and
 * fails with the names of the registered game components that no scene holds.
 */
using DozerDuo.Platform;

namespace DozerDuo.Tests;

/// <summary>Every piece the game's code offers is met by a player somewhere in the shipped scenes.</summary>
[Collection(KeptObjects.Name)]
public class ShippedPiecesTests
{
    [Fact]
    public void Every_game_component_is_used_by_a_shipped_scene()
    {
        var used = new HashSet<Type>();
        foreach (var scene in Directory.GetFiles(Path.Combine(LevelRun.Root, "scenes"), "*.json").Select(Path.GetFileNameWithoutExtension))
        {
            using var run = new LevelRun(scene!);
            foreach (var item in run.Runtime.Scene.Objects)
            foreach (var component in item.Components)
                used.Add(component.GetType());
        }

        var game = typeof(World.Tags).Assembly;
        // The registry is narrowed to types declared in the game's own assembly. Sorting by
        // ordinal keeps the failure message the same from run to run.
        var unused = new ComponentRegistry(game).All
            .Where(type => type.Type.Assembly == game && !used.Contains(type.Type))
            .Select(type => type.Name)
            .Order(StringComparer.Ordinal);
        Assert.Empty(unused);
    }
}
