/*
 * Selects an instrument's filter response; Instrument starts with None.
 */
namespace Lumiday.Synth;

public enum FilterMode
{
    None,
    LowPass,
    HighPass,
    BandPass,
}
