namespace Tapblade.Game;

/// <summary>A plain shared object, made on first use and kept for the whole run.</summary>
public abstract class SingletonPure<T> where T : class, new()
{
    protected static T? instance;

    public static T Instance => instance ??= new T();

    /// <summary>Forgets the shared object so the next read makes a fresh one (a new run inside one process: tests).</summary>
    internal static void ResetInstance() => instance = null;
}
