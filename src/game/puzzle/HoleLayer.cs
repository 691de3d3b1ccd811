using DozerDuo.Platform;
using DozerDuo.World;

namespace DozerDuo.Puzzle;

/// <summary>The holes' one rule: only the bulldozer touching or leaving a hole changes the hole's layer.</summary>
internal static class HoleLayer
{
    public static void SwitchFor(in Contact contact, GameObject hole, string layer)
    {
        if (contact.OtherObject.Tag != Tags.Player) return;
        hole.Layer = hole.Scene!.Runtime.Project.LayerNumber(layer);
    }
}
