namespace Platform.Offerwall;

/// <summary>One notice of the content: its title and text as rows of the game's string table.</summary>
public sealed record Notice(int TITLE, int TEXT);
