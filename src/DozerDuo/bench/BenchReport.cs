using System.Diagnostics;
using System.Reflection;
using System.Reflection.PortableExecutable;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace DozerDuo.App;

/// <summary>Everything one bench run found: the machine, each scene's figures and the long drills' outcomes.</summary>
public sealed record BenchReport(BenchMachine Machine, bool RenderAsked, IReadOnlyList<SceneFigures> Scenes, IReadOnlyList<DrillReport> Drills)
{
    /// <summary>The start figures, when asked for.</summary>
    public StartFigures? Start { get; init; }

    public bool AllPassed => Scenes.All(s => s.Problem is null) && Drills.All(d => d.Passed);
}

/// <summary>
/// Where the figures were taken: they only compare on the same machine and build. <see cref="Compilation"/> says how
/// the code became machine code: "Native AOT", "single-file ReadyToRun", "ReadyToRun" (the player builds) or "JIT".
/// </summary>
public sealed record BenchMachine(int Cores, string Runtime, string Build, string Compilation)
{
    public static BenchMachine This() => new(
        Environment.ProcessorCount,
        RuntimeInformation.FrameworkDescription,
        typeof(Platform.Runtime).Assembly.GetCustomAttribute<DebuggableAttribute>()?.IsJITOptimizerDisabled == true ? "Debug" : "Release",
        !RuntimeFeature.IsDynamicCodeSupported ? "Native AOT"
        : !File.Exists(GameProcess.Assembly) ? "single-file ReadyToRun"
        : IsReadyToRun(GameProcess.Assembly) ? "ReadyToRun"
        : "JIT");

    /// <summary>Whether the assembly file carries code compiled ahead of time beside its intermediate language.</summary>
    public static bool IsReadyToRun(string assemblyFile)
    {
        using var reader = new PEReader(File.OpenRead(assemblyFile));
        return reader.PEHeaders.CorHeader?.ManagedNativeHeaderDirectory.Size > 0;
    }
}

/// <summary>One robustness drill: how many cases it ran, what went wrong in which, and a word on the rest.</summary>
public sealed record DrillReport(string Name, int Cases, IReadOnlyList<string> Failures, double Seconds, string Note = "")
{
    public bool Passed => Failures.Count == 0;
}
