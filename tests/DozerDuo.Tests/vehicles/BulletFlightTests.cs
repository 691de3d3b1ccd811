/*
 * Fires single shots from the guns of the scene that ShooterTests loads and looks at the outcome
 * after 60 frames, one second at the default frame time. By then a bullet has either met its
 * target and gone, or is still flying.
 */
using DozerDuo.Platform;
using DozerDuo.Vehicles;

namespace DozerDuo.Tests;

/// <summary>Bullets in flight on the shooting range: what they meet ends them.</summary>
public class BulletFlightTests
{
    [Theory]
    [InlineData("Gun", "Box", true)]
    [InlineData("Gun2", "RedBox", false)]
    public void A_bullet_ends_at_what_it_meets_and_takes_only_an_ordinary_box_with_it(string gun, string target, bool targetGoes)
    {
        var (game, scene) = ShooterTests.Load();
        // Fetched before the shot, since a removed box can no longer be found by its path.
        var aimedAt = scene.FindPath(target)!;
        scene.FindPath(gun)!.GetComponent<Tool4FirePoint>()!.shoot();
        game.Frames(60);
        Assert.Empty(ShooterTests.Bullets(scene));
        Assert.Equal(targetGoes, aimedAt.IsRemoved);
    }

    [Fact]
    public void A_bullet_that_meets_nothing_flies_on()
    {
        var (game, scene) = ShooterTests.Load();
        scene.FindPath("Gun3")!.GetComponent<Tool4FirePoint>()!.shoot();
        game.Frames(60);
        // Single also checks that one shot leaves one bullet.
        var bullet = ShooterTests.Bullets(scene).Single();
        Assert.InRange(bullet.Transform.Position.X, 8f, 9.5f);
        Assert.Equal(6f, bullet.Transform.Position.Y, 3);
    }
}
