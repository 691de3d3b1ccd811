using DozerDuo.Platform;

namespace DozerDuo.Vehicles;

/// <summary>A pair of tools: choosing one shows it and hides the other (the first tool is switched first).</summary>
internal static class ToolPair
{
    public static void Choose(GameObject? tool1, GameObject? tool2, bool first)
    {
        tool1?.SetActive(first);
        tool2?.SetActive(!first);
    }
}
