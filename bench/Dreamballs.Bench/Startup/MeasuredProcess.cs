using System.Collections;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Dreamballs.Bench.Startup;

/// <summary>What one child process took: wall time from spawn to exit, and its peak resident memory.</summary>
internal readonly record struct ProcessCost(double Milliseconds, double PeakMebibytes);

/// <summary>
/// Runs a program as a fresh child process and measures it. The child is spawned and reaped here, not
/// through <see cref="Process"/>, because only the reaping wait reports the child's own peak resident
/// size (its high-water mark, including the moments just before exit). Its standard output is
/// discarded and its standard error kept in a file, shown when it fails. Linux only.
/// </summary>
internal static unsafe partial class MeasuredProcess
{
    private const int OpenWriteCreateTruncate = 0x1 | 0x40 | 0x200;
    private const int Interrupted = 4;

    // glibc's posix_spawn_file_actions_t is 80 bytes on x86-64; room to spare for other ABIs.
    private const int FileActionsBytes = 256;

    /// <exception cref="InvalidOperationException">The program could not be started, or it failed.</exception>
    public static ProcessCost Run(string program, IReadOnlyList<string> arguments, IReadOnlyDictionary<string, string> environment)
    {
        var errors = Path.GetTempFileName();
        var argv = ToNative([program, .. arguments]);
        var envp = ToNative([.. Environment(environment)]);
        var actions = NativeMemory.AllocZeroed(FileActionsBytes);
        try
        {
            posix_spawn_file_actions_init(actions);
            posix_spawn_file_actions_addopen(actions, 1, "/dev/null", OpenWriteCreateTruncate, 0x1A4);
            posix_spawn_file_actions_addopen(actions, 2, errors, OpenWriteCreateTruncate, 0x1A4);
            var started = Stopwatch.GetTimestamp();
            int pid;
            var failed = posix_spawn(&pid, program, actions, null, argv, envp);
            if (failed != 0)
            {
                throw new InvalidOperationException($"could not start {program}: error {failed}");
            }

            var usage = new ResourceUsage();
            int status;
            while (wait4(pid, &status, 0, &usage) < 0)
            {
                if (Marshal.GetLastPInvokeError() != Interrupted)
                {
                    throw new InvalidOperationException($"could not wait for {program}: error {Marshal.GetLastPInvokeError()}");
                }
            }

            var elapsed = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            var exitCode = (status & 0x7f) == 0 ? (status >> 8) & 0xff : -1;
            if (exitCode != 0)
            {
                throw new InvalidOperationException($"{program} {string.Join(' ', arguments)} ended with status {status:x}:\n{File.ReadAllText(errors)}");
            }

            // The kernel reports the peak resident size in KiB.
            return new ProcessCost(elapsed, usage.MaxResidentKibibytes / 1024.0);
        }
        finally
        {
            posix_spawn_file_actions_destroy(actions);
            NativeMemory.Free(actions);
            Free(argv);
            Free(envp);
            File.Delete(errors);
        }
    }

    private static IEnumerable<string> Environment(IReadOnlyDictionary<string, string> overrides)
    {
        var variables = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (DictionaryEntry entry in System.Environment.GetEnvironmentVariables())
        {
            variables[(string)entry.Key] = (string?)entry.Value ?? "";
        }

        foreach (var (name, value) in overrides)
        {
            variables[name] = value;
        }

        return variables.Select(v => $"{v.Key}={v.Value}");
    }

    private static nint* ToNative(IReadOnlyList<string> strings)
    {
        var array = (nint*)NativeMemory.AllocZeroed((nuint)(strings.Count + 1), (nuint)sizeof(nint));
        for (var i = 0; i < strings.Count; i++)
        {
            array[i] = Marshal.StringToCoTaskMemUTF8(strings[i]);
        }

        return array;
    }

    private static void Free(nint* array)
    {
        for (var p = array; *p != 0; p++)
        {
            Marshal.FreeCoTaskMem(*p);
        }

        NativeMemory.Free(array);
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int posix_spawn(int* pid, string path, void* fileActions, void* attributes, nint* argv, nint* envp);

    [LibraryImport("libc")]
    private static partial int posix_spawn_file_actions_init(void* fileActions);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int posix_spawn_file_actions_addopen(void* fileActions, int descriptor, string path, int flags, int mode);

    [LibraryImport("libc")]
    private static partial int posix_spawn_file_actions_destroy(void* fileActions);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int wait4(int pid, int* status, int options, ResourceUsage* usage);

    /// <summary>The kernel's struct rusage on 64-bit Linux: two time values, then fourteen longs.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct ResourceUsage
    {
        public long UserSeconds;
        public long UserMicroseconds;
        public long SystemSeconds;
        public long SystemMicroseconds;
        public long MaxResidentKibibytes;
        public fixed long Rest[13];
    }
}
