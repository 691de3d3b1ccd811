/*
 * Checks that FadeIn raises opacity from the time an element has been shown, starts over when it
 * is reactivated, and leaves its button clickable even at zero opacity.
 */
namespace DozerDuo.Tests;

public class FadeInTests
{
    [Fact]
    public void An_element_fades_in_over_its_drawn_seconds_each_time_it_appears_while_it_works_at_once()
    {
        var game = new TestGame();
        FadeIn fade = null!;
        var clicks = new List<string>();
        game.Load("Panel", s =>
        {
            var panel = s.CreateObject("Panel");
            fade = panel.AddComponent<FadeIn>();
            fade.Seconds = 0.4f;
            UiTestScene.CountingButton(s, "Next", 0, 0, 100, 50, clicks, parent: panel);
        });
        var next = game.Scene.FindPath("Panel/Next")!.GetComponent<Button>()!;
        Assert.Equal(0f, fade.Opacity);
        Assert.True(next.Click());

        // Time is advanced by hand: 0.1 of 0.4 seconds gives 0.25, and 1.1 seconds must stop at 1.
        fade.Shown += 0.1f;
        Assert.Equal(0.25f, fade.Opacity, 5);
        fade.Shown += 1f;
        Assert.Equal(1f, fade.Opacity);

        fade.GameObject.SetActive(false);
        fade.GameObject.SetActive(true);
        Assert.Equal(0f, fade.Opacity);
        Assert.Equal(new[] { "Next" }, clicks);
    }
}
