namespace Tapblade.Engine;

/// <summary>The oscillator shapes a sound recipe can use.</summary>
public enum WaveShape { Square, Saw, Sine, Noise, Triangle }
