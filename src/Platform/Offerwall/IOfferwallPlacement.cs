namespace Platform.Offerwall;

/// <summary>One named place of the offerwall whose content is requested, then shown.</summary>
public interface IOfferwallPlacement
{
    string Name { get; }

    /// <summary>The last request found content to show.</summary>
    bool IsContentAvailable { get; }

    /// <summary>Content is loaded and can be shown at once.</summary>
    bool IsContentReady { get; }

    /// <summary>Asks for content: request success (with or without content) or failure, then content ready.</summary>
    void RequestContent();

    /// <summary>Shows ready content: content shown, and later content dismissed.</summary>
    void ShowContent();
}
