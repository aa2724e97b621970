using Zendralith.Cloud.Accounts;
using Zendralith.Cloud.Documents;
using Zendralith.Cloud.Functions;

namespace Zendralith.Cloud;

/// <summary>
/// The cloud as one player's device sees it: the account service, the documents and the callable functions, all
/// speaking for whoever is signed in. The program chooses the store behind it; the game names only this record.
/// </summary>
public sealed record PlayerCloud(IAccountService Accounts, IDocumentDatabase Documents, ICloudFunctions Functions);
