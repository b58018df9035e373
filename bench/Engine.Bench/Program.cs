using BenchmarkDotNet.Running;

// The project file's name differs from the assembly's, which the out-of-process toolchain cannot resolve,
// so the benchmarks always run in this process (also when a job is chosen with --job).
string[] inProcess = args.Any(a => a is "--inProcess" or "-i") ? args : [.. args, "--inProcess"];
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(inProcess);
