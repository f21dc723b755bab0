/*
 * Runs the server command and returns its result as exit code.
 */
using Dreamballs.Server;

return await ServerCommand.RunAsync(args);
