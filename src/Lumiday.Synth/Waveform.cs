/*
 * Lists the shapes an instrument can choose for its waves.
 */
namespace Lumiday.Synth;

public enum Waveform
{
    None,
    Sine,
    Triangle,
    Saw,
    Square,
    Pulse,
    Noise,
}
