// Passes the command line to Showcase.Run and returns its exit code.
return DozerDuo.Tools.Showcase.Run(args);
