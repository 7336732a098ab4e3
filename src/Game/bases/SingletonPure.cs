namespace Tapblade.Game;

/// <summary>A plain shared object, made on first use and kept for the whole run.</summary>
public abstract class SingletonPure<T> where T : class, new()
{
    static readonly RunValue<T?> instance = new((T?)null);

    public static T Instance => instance.Value ??= new T();
}
