namespace Zendralith.Tools.Support;

/// <summary>A tool stopped on bad input or a failed step; the message says which row, file or user.</summary>
public sealed class ToolFailure(string message, Exception? inner = null) : Exception(message, inner);
