namespace Cloud.Storage;

/// <summary>
/// A file of the cloud's data folder that cannot be used as it stands; the message names the file and what
/// the player can do about it. Start-up stops on it rather than overwrite anything.
/// </summary>
public sealed class CloudDataException(string message, Exception? inner = null) : Exception(message, inner);
