/*
 * Runs the launcher and hands its result back as the process exit code.
 */
using Dreamballs.Launch;
using Dreamballs.Platform.Services;

var code = Launcher.Run(args);
StartupTrace.Mark("exit");
return code;
