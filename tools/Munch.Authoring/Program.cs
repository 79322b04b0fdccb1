// Passes the arguments and console streams on; Run's result becomes the exit code.
return Munch.Authoring.AuthoringTool.Run(args, Console.Out, Console.Error);
