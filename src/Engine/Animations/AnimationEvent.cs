namespace Engine.Animations;

/// <summary>Something a clip does at a time: calls <see cref="FunctionName"/> on the behaviours of the animated object
/// (a method taking nothing, a string, a float, an int or this event), or runs <see cref="Listener"/> when set.</summary>
public sealed class AnimationEvent
{
    public float Time { get; set; }
    public string FunctionName { get; set; } = "";
    public string StringParameter { get; set; } = "";
    public float FloatParameter { get; set; }
    public int IntParameter { get; set; }

    /// <summary>Run instead of the named method; added at run time only (clip files name methods).</summary>
    public Action<AnimationEvent>? Listener { get; set; }

    public AnimationEvent() { }

    public AnimationEvent(float time, string functionName)
    {
        Time = time;
        FunctionName = functionName;
    }

    public AnimationEvent(float time, Action<AnimationEvent> listener)
    {
        Time = time;
        Listener = listener;
    }

    public override string ToString() => $"{(Listener is null ? FunctionName : "listener")} @ {Time}";
}
