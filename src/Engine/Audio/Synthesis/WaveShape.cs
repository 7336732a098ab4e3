using System.Text.Json.Serialization;

namespace Tapblade.Engine;

/// <summary>The oscillator shapes a sound recipe can use; a recipe names one, never numbers it.</summary>
[JsonConverter(typeof(WaveShapeNames))]
public enum WaveShape { Square, Saw, Sine, Noise, Triangle }
