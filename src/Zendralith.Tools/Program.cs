using System.CommandLine;

var root = new RootCommand("Zendralith developer tools: accounts, organisations and test data.");
return root.Parse(args).Invoke();
