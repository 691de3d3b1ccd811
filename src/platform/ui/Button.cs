namespace DozerDuo.Platform;

/// <summary>
/// An on-screen button. A click calls its bound operations, but only while the button's object is active, the
/// component enabled and the button interactable.
/// </summary>
public sealed class Button : Component
{
    private readonly List<Action> clicked = new();

    public bool Interactable { get; set; } = true;

    /// <summary>The colour of the button's image.</summary>
    public Color Color { get; set; } = Color.White;

    public bool CanBeClicked => GameObject.ActiveInHierarchy && Enabled && Interactable;

    public void Bind(Action operation) => clicked.Add(operation);

    /// <summary>A click by a player (or a script): does nothing unless the button can be clicked.</summary>
    public bool Click()
    {
        if (!CanBeClicked) return false;
        // A failure belongs to the component whose operation it is, which is where the log should point.
        foreach (var operation in clicked) Game.Guard.Run(operation.Target as Component ?? this, CallbackKind.Operation, operation);
        return true;
    }
}
