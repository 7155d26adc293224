/*
 * Hands the arguments to CommandLine.Run, whose result becomes the exit code.
 */
using Halvery.Desktop;

return CommandLine.Run(args);
