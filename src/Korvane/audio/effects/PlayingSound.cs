/*
 * Pairs a source in use with its table row, so that it can be stopped by id.
 */
namespace Korvane.Audio;

readonly record struct PlayingSound(SoundInfo soundInfo, AudioSource audioSource);
