/*
 * Hands the arguments to CommandLine.Run, whose result becomes the exit code.
 */
using Velmora.Desktop;

return CommandLine.Run(args);
