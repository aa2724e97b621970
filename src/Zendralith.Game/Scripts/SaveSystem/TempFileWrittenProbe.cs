namespace SaveSystem;

/// <summary>
/// Runs after a save file's temporary copy is written and before it is moved into place. A test registers one with
/// the engine's services to stage a crash at that moment; the game registers none.
/// </summary>
internal sealed class TempFileWrittenProbe(Action<string> afterTempFileWritten)
{
    public void Written(string tempPath) => afterTempFileWritten(tempPath);
}
