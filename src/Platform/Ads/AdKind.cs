/*
 * Sorts adverts by behaviour: any kind but Banner fills the screen and blocks game input.
 */
namespace Livery.Platform;

public enum AdKind { Banner, Interstitial, RewardedVideo }
