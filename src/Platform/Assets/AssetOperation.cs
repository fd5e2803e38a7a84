namespace Platform.Assets;

/// <summary>
/// One asynchronous asset operation. It ends on the main thread (through the main-thread queue), so its
/// status, result and completion event are seen there only, on a later frame than the one that started it.
/// </summary>
public sealed class AssetOperation<T> : IAssetOperation
{
    private Action<AssetOperation<T>>? _completed;
    private volatile float _percent;

    public AssetStatus Status { get; private set; }

    public bool IsDone => Status != AssetStatus.None;

    public float PercentComplete => _percent;

    public string Error { get; private set; } = "";

    public T? Result { get; private set; }

    public bool IsReleased { get; private set; }

    /// <summary>Runs on the main thread when the operation ends; a handler added after the end runs at once.</summary>
    public event Action<AssetOperation<T>> Completed
    {
        add
        {
            if (IsDone)
                value(this);
            else
                _completed += value;
        }
        remove => _completed -= value;
    }

    public void Release()
    {
        IsReleased = true;
        Result = default;
    }

    internal void Report(float percent) => _percent = Math.Clamp(percent, 0f, 1f);

    internal void Succeed(T result) => End(AssetStatus.Succeeded, result, "");

    internal void Fail(string error) => End(AssetStatus.Failed, default, error);

    private void End(AssetStatus status, T? result, string error)
    {
        Status = status;
        Result = IsReleased ? default : result;
        Error = error;
        var completed = _completed;
        _completed = null;
        completed?.Invoke(this);
    }
}
