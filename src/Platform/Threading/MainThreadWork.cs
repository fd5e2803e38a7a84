namespace Platform.Threading;

/// <summary>Runs service work off the main thread and delivers its answer back through the queue.</summary>
public static class MainThreadWork
{
    /// <summary>Whatever goes wrong in <paramref name="work"/> (no cloud, a broken reply, a full disk), the
    /// caller hears <paramref name="onFault"/> instead of never hearing anything.</summary>
    public static void Run<T>(this IMainThreadQueue mainThread, Func<Task<T>> work, Action<T> done, T onFault) =>
        Task.Run(async () =>
        {
            T result;
            try
            {
                result = await work().ConfigureAwait(false);
            }
            catch (Exception)
            {
                result = onFault;
            }
            mainThread.Post(() => done(result));
        });
}
