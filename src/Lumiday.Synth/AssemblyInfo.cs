namespace Lumiday.Synth;
