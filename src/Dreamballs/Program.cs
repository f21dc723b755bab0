using Dreamballs.Launch;

return Launcher.Run(args);
