namespace Tapblade.Engine;

/// <summary>Handle of an asynchronous load or unload.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }
    /// <summary>0 to 1; stops at 0.9 while activation is held back.</summary>
    public float Progress { get; internal set; }
    public bool AllowActivation { get; set; } = true;
    public bool IsDone { get; internal set; }

    internal Scene? Staging { get; set; }
    internal IEnumerator<float>? Reader { get; set; }
    internal bool ReadFinished { get; set; }
}
