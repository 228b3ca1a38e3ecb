using Lumiday.Engine.Diagnostics;
using Lumiday.Engine.Storage;

namespace Lumiday.Game.Services.Prefs;

/// <summary>
/// Writes file images on one background thread, newest first and only: a save posted while an
/// older one is still waiting replaces it, so a late write can never put an older picture of the
/// store over a newer one. Each write goes to a temporary file that is then renamed over the
/// target, so a crash mid-write leaves the previous file whole.
/// </summary>
public sealed class SaveFileWriter
{
    private readonly object mGate = new();
    private string? mPendingFile;
    private byte[]? mPendingImage;
    private long mPendingSequence;
    private long mPostedSequence;
    private long mWrittenSequence;
    private bool mRunning;
    private readonly Action? mOnSaved;

    public SaveFileWriter(Action? onSaved = null) => mOnSaved = onSaved;

    /// <summary>The sequence number of the newest image that reached the disk (0: none yet).</summary>
    public long WrittenSequence
    {
        get { lock (mGate) return mWrittenSequence; }
    }

    /// <summary>Hands an image over for writing and returns its sequence number; never blocks on the disk.</summary>
    public long Post(string file, byte[] image)
    {
        lock (mGate)
        {
            mPendingFile = file;
            mPendingImage = image;
            mPendingSequence = ++mPostedSequence;
            if (!mRunning)
            {
                mRunning = true;
                // Not a background thread: a save begun as the game quits still reaches the disk.
                var thread = new Thread(run) { IsBackground = false, Name = "XPlayerPrefs writer" };
                thread.Start();
            }
            return mPendingSequence;
        }
    }

    /// <summary>Waits until everything posted so far is written (or given up); false on time-out.</summary>
    public bool WaitIdle(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        lock (mGate)
        {
            while (mRunning)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(mGate, left);
            }
            return true;
        }
    }

    private void run()
    {
        while (true)
        {
            string file;
            byte[] image;
            long sequence;
            lock (mGate)
            {
                if (mPendingImage is null)
                {
                    mRunning = false;
                    Monitor.PulseAll(mGate);
                    return;
                }
                file = mPendingFile!;
                image = mPendingImage;
                sequence = mPendingSequence;
                mPendingImage = null;
                mPendingFile = null;
            }
            write(file, image, sequence);
        }
    }

    private void write(string file, byte[] image, long sequence)
    {
        try
        {
            AtomicFile.WriteAllBytes(file, image);
            lock (mGate) mWrittenSequence = sequence;
            mOnSaved?.Invoke();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The values stay in memory; the next save tries again.
            Log.Error("XPlayerPrefs: could not write " + file + ": " + e.Message);
        }
    }
}
