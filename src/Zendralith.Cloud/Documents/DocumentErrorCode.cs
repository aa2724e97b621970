namespace Zendralith.Cloud.Documents;

/// <summary>Why a document database call failed.</summary>
public enum DocumentErrorCode
{
    InvalidArgument,
    NotFound,
    PermissionDenied,
    /// <summary>A transaction kept meeting changed documents and gave up.</summary>
    Aborted,
    /// <summary>A document would grow past the size limit.</summary>
    ResourceExhausted,
    /// <summary>Stored data could not be turned into the requested type.</summary>
    ConversionFailed,
    Internal,
    /// <summary>The store could not be reached (a lost connection); the call may succeed later.</summary>
    Unavailable,
}
