using DozerDuo.Platform;

namespace DozerDuo.Puzzle;

/// <summary>Whether a door or elevator moved in its last frame, so that it sounds as it sets off and not at every step.</summary>
internal struct DoorTravel
{
    private bool moving;

    /// <summary>Notes this frame's motion and, when the piece sets off from standing still, plays its sound.</summary>
    public void Moved(Component piece, bool moved, string sound)
    {
        if (moved && !moving) piece.PlaySound(sound);
        moving = moved;
    }
}
