namespace Zendralith.Cloud.Documents;

/// <summary>
/// Marks a class whose public read-write properties are stored as document fields of the same names.
/// Derived classes are records too and add their own properties.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class DocumentRecordAttribute : Attribute;

/// <summary>Keeps a property of a document record out of the document (never written, never read).</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class DocumentIgnoreAttribute : Attribute;
