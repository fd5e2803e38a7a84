namespace ContentGen.Characters;

/// <summary>
/// Every picture of one part of a character (its bodies, its eyes, ...). They are trimmed to one frame, so a cue
/// that swaps one for another keeps the part's size and place.
/// </summary>
/// <param name="Name">The part's name in file names and in the episode slot's position lists ("Body", "Eye").</param>
/// <param name="KeepsFloor">The frame keeps the canvas's bottom edge and is centred on its middle: on screens taller
/// than the reference the episode stands the body on the screen's bottom by its height alone and drops its x.</param>
public sealed record PartKind(string Name, IReadOnlyList<PartPicture> Pictures, bool KeepsFloor = false);
