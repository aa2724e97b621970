namespace Game;

/// <summary>An asset that must exist is missing from the resource store; the message names the path.</summary>
public class ResourceNotFoundException(string message) : Exception(message)
{
}
