/// <summary>
/// What the framework asks of the downloadable-asset manager: the cache lookups of the resource manager and the
/// in-flight loads the scene entries wait on. <see cref="AddressablesManager"/> implements it.
/// </summary>
public interface IAddressableCache
{
    /// <summary>"" and the asset when <paramref name="key"/> is cached; otherwise the key itself and null, after
    /// starting its load (a key with no location starts nothing).</summary>
    string GetResource<T>(string key, out T? asset) where T : class;

    /// <summary>Every cached asset of kind T whose key contains <paramref name="path"/>, in the cache's order.</summary>
    T[] GetResourcesAll<T>(string path) where T : class;

    /// <summary>Loads started and not yet ended, successful or not.</summary>
    int LoadsInFlight { get; }

    /// <summary>Forgets every load in flight (a scene exit).</summary>
    void ClearLoadsInFlight();

    /// <summary>Releases what was loaded without keep.</summary>
    void Clear();
}
