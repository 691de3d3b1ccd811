namespace DozerDuo.Platform;

/// <summary>A sound effect that played: its name and the frame of the run it played in (counted from 0).</summary>
public readonly record struct PlayedSound(string Name, long Frame);
