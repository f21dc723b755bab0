using System.Collections;
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Dreamballs.Platform.Services;

namespace Dreamballs.Bench.Startup;

/// <summary>
/// What one child process took: the time from spawn to its first-frame marker and its peak resident
/// memory at that moment, then the time from spawn to exit and its peak resident memory over the whole run.
/// </summary>
internal readonly record struct ProcessCost(double FirstFrameMilliseconds, double FirstFramePeakMebibytes, double ExitMilliseconds, double ExitPeakMebibytes);

/// <summary>
/// Runs a program as a fresh child process and measures it. The child gets the write end of a pipe as
/// a file descriptor named in <see cref="FirstFrameSignal.VariableName"/> and writes one line to it right
/// after its first frame is presented; the moment that line is read here is its first frame, and its
/// peak resident size is read from <c>/proc</c> then. The child is spawned and reaped here, not through
/// <see cref="Process"/>, because only the reaping wait reports the peak resident size of the whole run.
/// Its standard output is discarded and its standard error kept in a file, shown when it fails. Linux only.
/// </summary>
internal static unsafe partial class MeasuredProcess
{
    private const int OpenWriteCreateTruncate = 0x1 | 0x40 | 0x200;
    private const int CloseOnExec = 0x80000;
    private const int Interrupted = 4;

    // glibc's posix_spawn_file_actions_t is 80 bytes on x86-64; room to spare for other ABIs.
    private const int FileActionsBytes = 256;

    /// <exception cref="InvalidOperationException">The program could not be started, it failed, or it ended without a first-frame marker.</exception>
    public static ProcessCost Run(string program, IReadOnlyList<string> arguments, IReadOnlyDictionary<string, string> environment)
    {
        var errors = Path.GetTempFileName();
        var pipe = stackalloc int[2];
        if (pipe2(pipe, CloseOnExec) != 0)
        {
            throw new InvalidOperationException($"could not make a pipe: error {Marshal.GetLastPInvokeError()}");
        }

        // The child's copy of the write end; both ends here close on exec, so only this one is inherited.
        var signal = pipe[1] == 3 ? 4 : 3;
        var argv = ToNative([program, .. arguments]);
        var envp = ToNative([.. Environment(environment, signal)]);
        var actions = NativeMemory.AllocZeroed(FileActionsBytes);
        try
        {
            posix_spawn_file_actions_init(actions);
            posix_spawn_file_actions_addopen(actions, 1, "/dev/null", OpenWriteCreateTruncate, 0x1A4);
            posix_spawn_file_actions_addopen(actions, 2, errors, OpenWriteCreateTruncate, 0x1A4);
            posix_spawn_file_actions_adddup2(actions, pipe[1], signal);
            var started = Stopwatch.GetTimestamp();
            int pid;
            var failed = posix_spawn(&pid, program, actions, null, argv, envp);
            close(pipe[1]);
            pipe[1] = -1;
            if (failed != 0)
            {
                throw new InvalidOperationException($"could not start {program}: error {failed}");
            }

            double? firstFrame = null;
            var firstFramePeak = 0.0;
            if (WaitForMarker(pipe[0]))
            {
                firstFrame = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
                firstFramePeak = PeakResidentKibibytes(pid) / 1024.0;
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

            if (firstFrame is not { } firstFrameMs)
            {
                throw new InvalidOperationException($"{program} {string.Join(' ', arguments)} ended without signalling its first frame");
            }

            // The kernel reports the peak resident size in KiB.
            return new ProcessCost(firstFrameMs, firstFramePeak, elapsed, usage.MaxResidentKibibytes / 1024.0);
        }
        finally
        {
            close(pipe[0]);
            if (pipe[1] >= 0)
            {
                close(pipe[1]);
            }

            posix_spawn_file_actions_destroy(actions);
            NativeMemory.Free(actions);
            Free(argv);
            Free(envp);
            File.Delete(errors);
        }
    }

    /// <summary>Blocks until the child writes to the pipe (true) or every write end is closed, at its exit (false).</summary>
    private static bool WaitForMarker(int descriptor)
    {
        var buffer = stackalloc byte[64];
        while (true)
        {
            var count = read(descriptor, buffer, 64);
            if (count >= 0)
            {
                return count > 0;
            }

            if (Marshal.GetLastPInvokeError() != Interrupted)
            {
                throw new InvalidOperationException($"could not read the first-frame pipe: error {Marshal.GetLastPInvokeError()}");
            }
        }
    }

    /// <summary>The child's own high-water mark of resident memory so far (VmHWM), in KiB.</summary>
    private static long PeakResidentKibibytes(int pid)
    {
        foreach (var line in File.ReadLines($"/proc/{pid}/status"))
        {
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
            {
                return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
            }
        }

        throw new InvalidOperationException($"/proc/{pid}/status has no VmHWM line");
    }

    private static IEnumerable<string> Environment(IReadOnlyDictionary<string, string> overrides, int signal)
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

        variables[FirstFrameSignal.VariableName] = signal.ToString(CultureInfo.InvariantCulture);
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
    private static partial int posix_spawn_file_actions_adddup2(void* fileActions, int descriptor, int target);

    [LibraryImport("libc")]
    private static partial int posix_spawn_file_actions_destroy(void* fileActions);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int pipe2(int* descriptors, int flags);

    [LibraryImport("libc", SetLastError = true)]
    private static partial nint read(int descriptor, byte* buffer, nuint count);

    [LibraryImport("libc")]
    private static partial int close(int descriptor);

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
