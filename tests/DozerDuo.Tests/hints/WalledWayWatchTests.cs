using System.Numerics;
using DozerDuo.Hints;
using DozerDuo.Platform;
using DozerDuo.World;

namespace DozerDuo.Tests;

/// <summary>The watch over a way that boxes wall: it asks for a beat only for a box ahead of the runner.</summary>
public class WalledWayWatchTests
{
    [Theory]
    // Ahead of the runner, in a cell: walled.
    [InlineData(2f, 5f, 3f, true)]
    [InlineData(6f, 8.2f, 2.9f, true)]
    // Behind the runner, or off the cells: what the level wants, or nothing to say.
    [InlineData(6f, 5f, 3f, false)]
    [InlineData(9f, 8f, 3f, false)]
    [InlineData(2f, 6.5f, 3f, false)]
    [InlineData(2f, 5f, 4f, false)]
    public void A_box_in_a_watched_cell_ahead_of_the_runner_makes_the_reload_button_beat(float runnerX, float boxX, float boxY, bool beats)
    {
        // The level's own watch and boxes stand on the row below, out of these cells.
        var level = new PulseLevel(l =>
        {
            var watch = l.Scene.CreateObject("WalledWay").AddComponent<WalledWayWatch>();
            watch.pulse = l.Pulse;
            watch.cells = new[] { new Vector2(5, 3), new Vector2(8, 3) };
            l.Scene.CreateObject("Runner", Tags.PlayerCharacter).Transform.Position = new Vector3(runnerX, 3, 0);
            l.Scene.CreateObject("Walling", Tags.Box).Transform.Position = new Vector3(boxX, boxY, 0);
        });

        Assert.Equal(beats, level.Beats());
    }
}
