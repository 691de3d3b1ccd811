namespace DozerDuo.Platform;

/// <summary>Opens an external link (a mail link, a store page, a web page) with the desktop's opener.</summary>
public interface ILinkOpener
{
    void Open(string url);
}
