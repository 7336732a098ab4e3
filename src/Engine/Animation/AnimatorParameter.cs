namespace Tapblade.Engine;

public enum AnimatorParameterType { Trigger, Bool, Int }

/// <summary>A named animator parameter and the value it starts with (and returns to on Rebind).</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, int DefaultValue = 0);
