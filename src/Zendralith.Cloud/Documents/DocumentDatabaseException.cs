namespace Zendralith.Cloud.Documents;

/// <summary>A failed document database call; the message says what and where.</summary>
public class DocumentDatabaseException : Exception
{
    public DocumentDatabaseException(DocumentErrorCode code, string message, Exception? inner = null)
        : base(message, inner)
    {
        Code = code;
    }

    public DocumentErrorCode Code { get; }

    public override string ToString() => $"{GetType().Name} ({Code}): {Message}";
}

/// <summary>A stored value did not fit the record; <see cref="FieldPath"/> names the field ("Scores[2].Level").</summary>
public sealed class DocumentConversionException : DocumentDatabaseException
{
    public DocumentConversionException(string fieldPath, string message)
        : base(DocumentErrorCode.ConversionFailed, message)
    {
        FieldPath = fieldPath;
    }

    public string FieldPath { get; }
}
