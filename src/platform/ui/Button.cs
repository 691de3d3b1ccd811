namespace DozerDuo.Platform;

/// <summary>
/// An on-screen button. A click calls its bound operations, but only while the button's object is active, the
/// component enabled and the button interactable, and never an operation whose component has been removed. A click
/// comes from the pointer (press and release on it), from its keyboard shortcut (gamepad buttons map to keys), from
/// the back key when it is a back button, or from a script.
/// </summary>
public sealed class Button : Component
{
    private readonly List<Action> clicked = new();

    public bool Interactable { get; set; } = true;

    /// <summary>The colour of the button's image.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The button's image: a sprite of the generated art.</summary>
    [SpriteName]
    public string Sprite { get; set; } = "ui-button";

    /// <summary>A sprite drawn in the middle of the button, or none.</summary>
    [SpriteName]
    public string Icon { get; set; } = "";

    public string Text { get; set; } = "";
    public Color TextColor { get; set; } = new(0.16f, 0.18f, 0.3f, 1f);
    public float FontSize { get; set; } = 30f;

    /// <summary>The key that clicks the button, or none.</summary>
    public Key? Shortcut { get; set; }

    /// <summary>The back key (Escape, the gamepad's Back and B) clicks it too: the way one step back from where it
    /// shows. Of the back buttons a player can reach, the topmost takes the key.</summary>
    public bool Back { get; set; }

    /// <summary>
    /// Above 0, the button acts the moment it is pressed (by the pointer or its key) instead of on release, and
    /// again every so many seconds while it is held, after a first wait of twice that. Content sets it as
    /// "repeatEvery"; it is no public value, so the buttons that do not repeat read as before.
    /// </summary>
    [SceneField] private float repeatEvery;

    internal float RepeatEvery
    {
        get => repeatEvery;
        set => repeatEvery = value;
    }

    internal bool Repeats => repeatEvery > 0;

    /// <summary>
    /// Above 0, the seconds of game time after a click in which the button takes no other, whoever presses it: two
    /// hands or a key and a hand at once make one click. Content sets it as "holdOff"; like "repeatEvery" it is no
    /// public value.
    /// </summary>
    [SceneField] private float holdOff;
    private double clickedAt = double.NegativeInfinity;

    internal float HoldOff
    {
        get => holdOff;
        set => holdOff = value;
    }

    public bool CanBeClicked => GameObject.ActiveInHierarchy && Enabled && Interactable;

    public void Bind(Action operation) => clicked.Add(operation);

    /// <summary>A click by a player (or a script): does nothing unless the button can be clicked.</summary>
    public bool Click()
    {
        if (!CanBeClicked || Game.Time.Now - clickedAt < holdOff) return false;
        clickedAt = Game.Time.Now;
        foreach (var operation in clicked) Game.Guard.RunBound(this, operation);
        return true;
    }
}
