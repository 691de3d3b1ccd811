return DozerDuo.Platform.Showcase.Run(args);
