/*
 * Runs the game host with the command-line arguments and exits with its result.
 */
using Barrage.Desktop.Hosting;

return GameHost.Run(args);
