using Tools;

return ToolsCommandLine.Create(Console.Out, Console.Error).Parse(args).Invoke();
