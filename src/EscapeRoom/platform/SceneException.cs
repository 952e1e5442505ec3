namespace EscapeRoom.Platform;

/// <summary>A fault in scene data or in a binding: an unknown method, a missing field, a bad file.</summary>
public sealed class SceneException(string message, Exception? inner = null) : Exception(message, inner);
