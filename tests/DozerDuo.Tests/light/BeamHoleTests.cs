using System.Numerics;
using DozerDuo.Light;
using DozerDuo.Vehicles;
using static DozerDuo.Tests.LightGames;

namespace DozerDuo.Tests;

/// <summary>
/// The beam and the hole it passes: the hole stops it while the bulldozer stands next to it, whichever body is in
/// control, and lets it through once the bulldozer is gone. The beam falls straight down from under the ceiling at
/// x 3, through the hole at (3, 4), to the floor.
/// </summary>
public class BeamHoleTests
{
    private const float Floor = 0.5f;
    private const float HoleTop = 4.5f;

    private static TestGame Load(float bulldozerX, float bulldozerY)
    {
        string scene = $$"""
            {
              "map": {
                "legend": { "#": "Wall", "=": "Ground", "H": "BlackHoleLevel17" },
                "rows": [ "#########", "#.......#", "#.......#", "#..H....#", "#.......#", "#.......#", "#.......#", "=========" ]
              },
              "objects": [
                { "name": "SwitchGamePlay", "tag": "SwitchGamePlay", "components": [ { "type": "SwitchGamplay" } ] },
                { "name": "Ads", "prefab": "AdHolder" },
                { "name": "Emitter", "prefab": "LaserEmitter", "position": [3, 6.2], "rotation": -90, "set": { "LightRay.totalBounce": 1 } },
                { "name": "Bulldozer", "prefab": "Bulldozer", "position": [{{bulldozerX}}, {{bulldozerY}}] },
                { "name": "Runner", "prefab": "Runner", "position": [7, 1] }
              ]
            }
            """;
        var game = FromContent(new FakeAds(), ("HoleInTheBeam", scene));
        game.Load("HoleInTheBeam");
        game.Frames(2, Step);
        return game;
    }

    private static float BeamEnd(TestGame game)
    {
        var line = game.Scene.FindPath("Emitter")!.GetComponent<LightRay>()!.lr!;
        var end = line.GetPosition(line.PointCount - 1);
        Assert.Equal(3f, end.X, 3);
        return end.Y;
    }

    private static SwitchGamplay Swap(TestGame game) => game.Scene.FindPath("SwitchGamePlay")!.GetComponent<SwitchGamplay>()!;

    [Theory]
    // Beside the hole, on any side, the bulldozer makes it stop the beam; with the runner in control the bulldozer
    // itself lets the beam through, so what the beam meets is the hole.
    [InlineData(2, 4, false, HoleTop)]
    [InlineData(2, 4, true, HoleTop)]
    [InlineData(4, 4, false, HoleTop)]
    [InlineData(3, 3, false, HoleTop)]
    [InlineData(3, 3, true, HoleTop)]
    [InlineData(3, 5, false, HoleTop)]
    // A diagonal neighbour or one cell further is not next to it: the beam passes the hole. It meets the bulldozer
    // standing in its way only while the bulldozer is in control.
    [InlineData(2, 5, false, Floor)]
    [InlineData(1, 4, false, Floor)]
    [InlineData(3, 2, false, Floor)]
    [InlineData(3, 2, true, 2.6f)]
    public void The_hole_stops_the_beam_only_while_the_bulldozer_stands_next_to_it(float x, float y, bool bulldozerInControl,
        float beamEnd)
    {
        var game = Load(x, y);
        if (bulldozerInControl) Swap(game).SwitchButton2Character();
        game.Frames(2, Step);
        Assert.Equal(beamEnd, BeamEnd(game), 2);
    }

    [Fact]
    public void Parked_beside_the_hole_it_keeps_stopping_the_beam_after_each_swap_and_lets_it_through_once_it_drives_off()
    {
        var game = Load(2, 4);
        var input = HeldAxes.On(game);
        var swap = Swap(game);
        Assert.Equal(HoleTop, BeamEnd(game), 2);

        swap.SwitchButton2Character();
        game.Frames(10, Step);
        swap.SwitchButton1Buldozer();
        game.Frames(10, Step);
        Assert.Equal(HoleTop, BeamEnd(game), 2);

        swap.SwitchButton2Character();
        input.Hold(-1, 0);
        game.Frames(5, Step);
        input.Release();
        game.Frames(60, Step);
        swap.SwitchButton1Buldozer();
        game.Frames(2, Step);
        Assert.Equal(Floor, BeamEnd(game), 2);
    }
}
