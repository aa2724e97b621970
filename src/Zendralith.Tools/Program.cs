using System.CommandLine;
using Zendralith.Tools.Commands;

var root = new RootCommand("Zendralith developer tools: accounts, organisations and test data.")
{
    PasswordResetCommand.Create(),
    OrganizationImportCommand.Create(),
};
return root.Parse(args).Invoke();
