using System.Numerics;

namespace DozerDuo.Tests;

/// <summary>Helpers for user-interface tests: elements with rectangles, buttons that count their clicks, a pointer to drive.</summary>
internal static class UiTestScene
{
    public static GameObject Element(Scene scene, string name, UiAnchor anchor, Vector2 position, Vector2 size, GameObject? parent = null)
    {
        var item = scene.CreateObject(name, parent: parent);
        var rect = item.AddComponent<UiRect>();
        rect.Anchor = anchor;
        rect.Position = position;
        rect.Size = size;
        return item;
    }

    /// <summary>A button at a canvas rectangle (from its top-left corner) that adds its name to <paramref name="clicks"/>.</summary>
    public static Button CountingButton(Scene scene, string name, float x, float y, float width, float height, List<string> clicks,
        GameObject? parent = null)
    {
        var button = Element(scene, name, UiAnchor.TopLeft, new Vector2(x, y), new Vector2(width, height), parent).AddComponent<Button>();
        button.Bind(() => clicks.Add(name));
        return button;
    }

    /// <summary>Moves the pointer, presses and releases it over one frame each.</summary>
    public static void ClickAt(TestGame game, UiSystem ui, Vector2 press, Vector2? release = null)
    {
        ui.Pointer.MoveTo(press);
        ui.Pointer.Press();
        game.Frames(1);
        ui.Pointer.MoveTo(release ?? press);
        ui.Pointer.Release();
        game.Frames(1);
    }
}

/// <summary>Presses a key in the next frame only, and holds the keys in <see cref="Held"/> every frame.</summary>
internal sealed class KeyPresser : IInputSource
{
    public Key? Next { get; set; }

    public HashSet<Key> Held { get; } = new();

    public void Feed(InputState state, long frame)
    {
        foreach (var key in Held) state.FeedKey(key, true);
        if (Next is not { } next) return;
        state.FeedPress(next);
        Next = null;
    }
}
