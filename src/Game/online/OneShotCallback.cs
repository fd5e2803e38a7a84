namespace Game.Online;

/// <summary>A callback that runs at most once, however many answers reach it; used on the main thread only.</summary>
public sealed class OneShotCallback(Action callback)
{
    private Action? mCallback = callback;

    public void Run()
    {
        var callback = mCallback;
        mCallback = null;
        callback?.Invoke();
    }
}
