namespace DozerDuo.Platform;

/// <summary>A game's music by clip name, synthesised when the sound device first asks for a clip.</summary>
public interface IMusicCatalog
{
    /// <summary>The clip's samples, or none for an unknown name.</summary>
    PcmClip? Render(string name);
}
