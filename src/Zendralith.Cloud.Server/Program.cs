return await Zendralith.Cloud.Server.CloudServer.RunAsync(args);
