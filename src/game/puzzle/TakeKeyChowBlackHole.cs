using DozerDuo.Platform;
using DozerDuo.World;

namespace DozerDuo.Puzzle;

/// <summary>The key pick-up: the runner takes the key, and the black hole it hid appears for good.</summary>
public sealed class TakeKeyChowBlackHole : Component
{
    public GameObject? key;
    public GameObject? blackHole;

    protected override void OnStart()
    {
        key?.SetActive(true);
        blackHole?.SetActive(false);
    }

    protected override void OnOverlapEnter(in Contact contact)
    {
        if (contact.OtherObject.Tag != Tags.PlayerCharacter) return;
        key?.SetActive(false);
        blackHole?.SetActive(true);
    }
}
