namespace Engine.Core;
/// <summary>Where the engine reports warnings and errors (standard error unless redirected).</summary>
public sealed class EngineLog
{
    /// <summary>Receives every line; replace it to capture or silence messages.</summary>
    public Action<string> Sink { get; set; } = line => Console.Error.WriteLine(line);

    public void Info(string message) => Sink("[info] " + message);
    public void Warning(string message) => Sink("[warning] " + message);
    public void Error(string message) => Sink("[error] " + message);
}
