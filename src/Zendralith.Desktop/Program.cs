/*
 * Passes the arguments on; the run's result becomes the exit code.
 */
using Zendralith.Desktop;

return DesktopCommandLine.Run(args, DesktopApp.Run);
