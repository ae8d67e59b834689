/*
 * Builds the message server from the command line and runs it until shutdown.
 */
using Orbelle.MessageServer;

await MessageServerApp.Create(args).RunAsync();
