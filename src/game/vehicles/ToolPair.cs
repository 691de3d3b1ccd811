using DozerDuo.Platform;

namespace DozerDuo.Vehicles;

/// <summary>A pair of tools: choosing one shows it and hides the other (the first tool is switched first).</summary>
internal static class ToolPair
{
    /// <summary>True when the chosen tool was hidden until now: it comes out.</summary>
    public static bool Choose(GameObject? tool1, GameObject? tool2, bool first)
    {
        bool comesOut = (first ? tool1 : tool2) is { ActiveSelf: false };
        tool1?.SetActive(first);
        tool2?.SetActive(!first);
        return comesOut;
    }
}
