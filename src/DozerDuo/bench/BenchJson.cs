/*
 * Turns a BenchReport into one indented JSON object holding the machine, the scenes, the start
 * figures when present, and the drills. Write opens and closes the outer object and hands the same
 * writer to the helpers, each of which must close whatever it opens before returning. Optional
 * parts are mostly left out rather than written as null, so a reader has to test for their keys.
 * Utf8JsonWriter refuses NaN and infinity, so the figures must be finite by the time they arrive
 * here.
 */
using System.Text.Json;

namespace DozerDuo.App;

/// <summary>Writes the same figures as the table, as JSON, for comparing runs.</summary>
public static class BenchJson
{
    public static void Write(Stream output, BenchReport report)
    {
        // The skipped part is RenderAsked: a scene's render value is null both when rendering was
        // not asked for and when it gave no figures.
        var (machine, _, scenes, drills) = report;
        // The writer buffers, and its disposal at the end of the method flushes the rest into the
        // stream.
        using var json = new Utf8JsonWriter(output, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteStartObject("machine");
        json.WriteNumber("cores", machine.Cores);
        json.WriteString("runtime", machine.Runtime);
        json.WriteString("build", machine.Build);
        json.WriteString("compilation", machine.Compilation);
        json.WriteEndObject();

        json.WriteStartArray("scenes");
        foreach (var s in scenes) WriteScene(json, s);
        json.WriteEndArray();

        // Without --start the report has no start figures and the key is absent.
        if (report.Start is { } start) WriteStart(json, start);

        json.WriteStartArray("drills");
        foreach (var d in drills)
        {
            json.WriteStartObject();
            json.WriteString("name", d.Name);
            json.WriteNumber("cases", d.Cases);
            json.WriteNumber("seconds", Math.Round(d.Seconds, 3));
            json.WriteString("note", d.Note);
            // Lists every failure, where the table stops after ten.
            json.WriteStartArray("failures");
            foreach (var failure in d.Failures) json.WriteStringValue(failure);
            json.WriteEndArray();
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }

    /// <summary>
    /// The headless spread is written even when the window part met a problem. In that case
    /// "problem" stands in place of all the window figures, so a reader should look for it first.
    /// </summary>
    private static void WriteStart(Utf8JsonWriter json, StartFigures start)
    {
        json.WriteStartObject("start");
        WriteSpread(json, "headlessStartToExitMs", start.HeadlessStartToExitMs);
        if (start.Problem is not null) json.WriteString("problem", start.Problem);
        else
        {
            json.WriteNumber("firstLaunchMs", Math.Round(start.FirstLaunchMs, 2));
            WriteSpread(json, "menuFirstFrameMs", start.MenuFirstFrameMs);
            json.WriteStartArray("scenes");
            foreach (var scene in start.Scenes)
            {
                json.WriteStartObject();
                json.WriteString("scene", scene.Scene);
                WriteSpread(json, "firstFrameMs", scene.Game.First);
                WriteSpread(json, "tenthFrameMs", scene.Game.Tenth);
                // The bare pair appears only for scenes whose picture was also timed in a bare
                // window.
                if (scene.Bare is { } bare)
                {
                    WriteSpread(json, "bareFirstFrameMs", bare.First);
                    WriteSpread(json, "bareTenthFrameMs", bare.Tenth);
                }
                // Memory is written in whole bytes here, while the table divides it into
                // megabytes.
                json.WriteNumber("residentBytes", scene.ResidentBytes);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteNumber("windowResidentBytes", start.WindowResidentBytes);
            json.WriteNumber("bareWindowResidentBytes", start.BareResidentBytes);
            json.WriteNumber("residentRatio", Math.Round(start.ResidentRatio, 3));
            json.WriteString("renderer", start.Renderer);
        }
        json.WriteEndObject();
    }

    /// <summary>
    /// Rounds to hundredths of a millisecond, so 12.3456 is written as 12.35.
    /// </summary>
    private static void WriteSpread(Utf8JsonWriter json, string name, Spread spread)
    {
        json.WriteStartObject(name);
        json.WriteNumber("min", Math.Round(spread.Min, 2));
        json.WriteNumber("median", Math.Round(spread.Median, 2));
        json.WriteNumber("max", Math.Round(spread.Max, 2));
        json.WriteEndObject();
    }

    private static void WriteScene(Utf8JsonWriter json, SceneFigures s)
    {
        json.WriteStartObject();
        json.WriteString("scene", s.Scene);
        // A scene that could not be measured carries only its name and the problem. The object
        // must be closed before the early return, or the next scene would be started inside it.
        if (s.Problem is not null)
        {
            json.WriteString("problem", s.Problem);
            json.WriteEndObject();
            return;
        }
        json.WriteString("input", s.Input);
        if (s.ScaledFrom is not null) json.WriteString("scaledFrom", s.ScaledFrom);
        json.WriteNumber("loadMedianMs", Math.Round(s.LoadMedianMs, 4));
        json.WriteNumber("loads", s.Loads);
        // Five decimals of a millisecond are steps of 10 ns, which keeps very short frames from
        // rounding to zero.
        json.WriteNumber("frameMedianMs", Math.Round(s.FrameMedianMs, 5));
        json.WriteNumber("frameP99Ms", Math.Round(s.FrameP99Ms, 5));
        json.WriteNumber("frameMaxMs", Math.Round(s.FrameMaxMs, 5));
        json.WriteNumber("bytesPerFrame", Math.Round(s.BytesPerFrame, 1));
        json.WriteNumber("allocatingFrames", s.AllocatingFrames);
        json.WriteNumber("eventFrames", s.EventFrames);
        json.WriteNumber("eventBytes", s.EventBytes);
        json.WriteNumber("simulationFps", Math.Round(s.SimulationFps, 1));
        json.WriteNumber("peakManagedBytes", s.PeakManagedBytes);
        json.WriteNumber("framesRun", s.FramesRun);
        json.WriteNumber("measuredPlays", s.MeasuredPlays);
        json.WriteNumber("steadyFrames", s.SteadyFrames);
        // A property name must be followed by exactly one value, so both branches below write one:
        // the object or a null.
        json.WritePropertyName("render");
        if (s.Render is { } r)
        {
            json.WriteStartObject();
            json.WriteNumber("gameFps", Math.Round(r.GameFps, 1));
            json.WriteNumber("bareLoopFps", Math.Round(r.BareLoopFps, 1));
            json.WriteNumber("draws", r.Draws);
            json.WriteNumber("ratio", Math.Round(r.Ratio, 3));
            json.WriteString("renderer", r.Renderer);
            json.WriteEndObject();
        }
        else json.WriteNullValue();
        json.WriteEndObject();
    }
}
