namespace Salvo.Game.Platform.Localization;

/// <summary>The message file cannot be used; the text says which message or which part of the file is wrong.</summary>
public sealed class MessageTableException(string message, Exception? inner = null) : Exception(message, inner);
