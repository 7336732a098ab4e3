/*
 * Hands out shared objects on first use: the component kind is made again once its component or
 * object is destroyed, while the plain kind stays until its static field is changed.
 */
using Tapblade.Engine;

namespace Tapblade.Game;

// Stand-ins for shared pieces built on other branches; this file goes away when they land.

public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    static T? instance;

    public static T Instance
    {
        get
        {
            if (instance == null || instance.IsDestroyed || instance.SceneObject.IsDestroyed)
                instance = new SceneObject("T").AddComponent<T>();
            return instance;
        }
    }

    /// <summary>
    /// A subclass overriding this must call it, or its own creation registers nothing.
    /// </summary>
    protected override void Awake() => instance = SceneObject.GetComponent<T>();
}

public class SingletonPure<T> where T : class, new()
{
    protected static T? instance;

    public static T Instance => instance ??= new T();
}

public static class SCR_Config
{
    public static int LEVEL_CHEAT = -1;
}

public class SCR_BuyAbleItem : Component
{
}
