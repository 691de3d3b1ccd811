namespace DozerDuo.Platform;

/// <summary>What a control did this frame for the player: a button clicked, or a slider moved to a value.</summary>
public readonly record struct ControlAction(ControlActionKind Kind, Component Control, float Value, ControlOrigin Origin);

public enum ControlActionKind { Click, Slide }

/// <summary>Where the action came from: the pointer (a mouse or a touch), a key standing in for a hand, or a script.</summary>
public enum ControlOrigin { Pointer, Key, Script }
