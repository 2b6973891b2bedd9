/*
 * Runs the tools' command line on the process's arguments and console.
 */
using Tensile.CommandLine;
using Tools;

return CommandLineErrors.Invoke(ToolsCommandLine.Create(Console.Out, Console.Error).Parse(args));
