/*
 * Hands arguments and console streams to BenchProgram.Run, whose result becomes the exit code.
 */
using Vendaro.Bench;

return BenchProgram.Run(args, Console.Out, Console.Error);
