namespace DozerDuo.Platform.Storage;

/// <summary>The application log: one line at a time, never throws.</summary>
public interface ILog
{
    void Write(string line);
}
