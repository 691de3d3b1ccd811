using System.Numerics;
using DozerDuo.Hints;
using DozerDuo.Platform;
using DozerDuo.World;

namespace DozerDuo.Tests;

/// <summary>The watch over a way that boxes wall: it asks for a beat only for a box ahead of the runner.</summary>
public class WalledWayWatchTests
{
    private static readonly Vector2 RestSize = new(72, 72);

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
        var game = new TestGame();
        UiRect button = null!;
        game.Load("Way", scene =>
        {
            var reload = scene.CreateObject("Reload");
            button = reload.AddComponent<UiRect>();
            button.Size = RestSize;
            reload.AddComponent<Button>();
            var pulse = scene.CreateObject("Pulse").AddComponent<ReloadPulse>();
            pulse.reloadButton = reload;
            var watch = scene.CreateObject("Watch").AddComponent<WalledWayWatch>();
            watch.pulse = pulse;
            watch.cells = new[] { new Vector2(5, 3), new Vector2(8, 3) };
            scene.CreateObject("Runner", Tags.PlayerCharacter).Transform.Position = new Vector3(runnerX, 3, 0);
            scene.CreateObject("Box", Tags.Box).Transform.Position = new Vector3(boxX, boxY, 0);
        });

        bool grew = false;
        for (int frame = 0; frame < 30; frame++)
        {
            game.Frames(1);
            grew |= button.Size.X > RestSize.X + 0.5f;
        }
        Assert.Equal(beats, grew);
    }
}
