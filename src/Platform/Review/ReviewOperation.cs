namespace Platform.Review;

/// <summary>A review step that finishes later: done, then either a result or an error.</summary>
public sealed class ReviewOperation<T>
{
    public bool IsDone { get; private set; }

    public string? Error { get; private set; }

    public T? Result { get; private set; }

    public void Succeed(T result)
    {
        Result = result;
        IsDone = true;
    }

    public void Fail(string error)
    {
        Error = error;
        IsDone = true;
    }
}
