/*
 * Selects how Synth.Play makes a note; Noise bypasses Osc for held random levels.
 */
namespace DeepDrill.AssetForge.Sound;

internal enum Wave
{
    Square,
    Triangle,
    Sine,
    Saw,
    Noise,
}
