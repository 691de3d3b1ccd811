/*
 * Declares a line log, named float settings and a folder that builds file paths.
 */
namespace DozerDuo.Platform;

public interface ILog { void Write(string line); IReadOnlyList<string> Lines { get; } }
public interface IStoredSettings { bool Has(string name); float Get(string name, float fallback); void Set(string name, float value); }
/// <summary>
/// A null override falls back to /tmp; PathOf only joins strings and touches no disk.
/// </summary>
public sealed class DataFolder { public DataFolder(string? overridePath) { Path = overridePath ?? "/tmp"; } public string Path { get; } public string PathOf(string fileName) => Path + "/" + fileName; }
