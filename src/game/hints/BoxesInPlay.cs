using DozerDuo.Platform;
using DozerDuo.World;

namespace DozerDuo.Hints;

/// <summary>
/// The level's boxes of every kind still in play: boxes, red boxes and mirror boxes that are switched on. Gathered
/// through the scene's tag lookups, so a level of many walls and plates costs the watches no more a frame.
/// </summary>
internal sealed class BoxesInPlay
{
    private static readonly string[] BoxTags = [Tags.Box, Tags.RedBox, Tags.Mirror];

    private readonly List<GameObject> ofOneTag = new();
    private readonly List<GameObject> boxes = new();

    /// <summary>Every box in play now, in a list that the next call fills again.</summary>
    public List<GameObject> Gather(Scene scene)
    {
        boxes.Clear();
        foreach (var tag in BoxTags)
        {
            scene.FindAllWithTag(tag, ofOneTag);
            boxes.AddRange(ofOneTag);
        }
        return boxes;
    }
}
