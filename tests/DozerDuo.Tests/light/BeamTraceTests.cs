/*
 * Runs a LightRay on a lone emitter, with no colliders in the scene, and checks the points of the
 * line it draws and its two position flags. LoneEmitter builds the one-object scene from inline
 * JSON, runs two frames and hands back the ray; each test then reads the line through lr.
 */
using System.Numerics;
using DozerDuo.Light;
using static DozerDuo.Tests.LightGames;

namespace DozerDuo.Tests;

/// <summary>What the trace does where no collider answers its casts.</summary>
public class BeamTraceTests
{
    /// <summary>
    /// The text in set is pasted into the JSON as extra property overrides, so it must be valid
    /// JSON members, or empty for the prefab's own values.
    /// </summary>
    private static LightRay LoneEmitter(string set, float rotation, out TestGame game)
    {
        game = FromContent(new FakeAds(), ("Lone", $$"""
            { "objects": [ { "name": "Emitter", "prefab": "LaserEmitter", "position": [2, 3, -1], "rotation": {{rotation}},
                             "set": { {{set}} } } ] }
            """));
        var scene = game.Load("Lone");
        game.Frames(2);
        return scene.FindPath("Emitter")!.GetComponent<LightRay>()!;
    }

    [Fact]
    public void With_no_bounces_the_line_is_the_emitter_alone_and_the_flags_keep_their_values()
    {
        var beam = LoneEmitter("\"LightRay.totalBounce\": 0, \"LightRay.laserIsInItsPosition2\": true", 0, out _);

        Assert.Equal(new[] { new Vector3(2, 3, -1) }, beam.lr!.Points.ToArray());
        Assert.Equal((false, true), (beam.laserIsInItsPosition, beam.laserIsInItsPosition2));
    }

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(90f, 0f, 1f)]
    [InlineData(180f, -1f, 0f)]
    public void A_cast_that_meets_nothing_ends_the_trace_with_the_beam_running_out_along_its_way(
        float rotation, float dx, float dy)
    {
        // The flag starts out true so that the last assertion can tell a flag left alone from one
        // that the trace clears.
        var beam = LoneEmitter("\"LightRay.laserIsInItsPosition\": true", rotation, out _);

        var points = beam.lr!.Points.ToArray();
        Assert.Equal(2, points.Length);
        Assert.Equal(new Vector3(2, 3, -1), points[0]);
        // Subtracting z 0, not the emitter's -1, means the next check requires the far end to lie
        // in the plane z = 0.
        Vector3 far = points[1] - new Vector3(2, 3, 0);
        Assert.Equal(0f, far.Z);
        Assert.Equal(dx, far.X / far.Length(), 3);
        Assert.Equal(dy, far.Y / far.Length(), 3);
        Assert.True(far.Length() >= 1000f);
        Assert.Equal((true, false), (beam.laserIsInItsPosition, beam.laserIsInItsPosition2));
    }

    [Fact]
    public void The_trace_is_rebuilt_every_frame()
    {
        var beam = LoneEmitter("", 0, out var game);
        beam.Transform.Rotation = 90f;
        game.Frames(1);

        Assert.Equal(2, beam.lr!.PointCount);
        Assert.True(beam.lr.GetPosition(1).Y > 1000f);
    }
}
