namespace DozerDuo.Platform;

/// <summary>The application log: one line at a time, never throws; keeps the run's latest lines for the dump.</summary>
public interface ILog
{
    void Write(string line);

    IReadOnlyList<string> Lines { get; }
}
