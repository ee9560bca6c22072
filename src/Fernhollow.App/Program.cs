using Fernhollow.App;
using Fernhollow.Engine.Platform;
using Fernhollow.Storage.Serialization;

// Before anything is allocated: large native blocks (the window's copies of pictures, the uploads' buffers) are given
// back to the system as they are freed.
NativeHeap.KeepLargeBlocksMapped();

// The JSON contracts are built on a spare core while the first frames run; the profile's load then finds them ready.
_ = ContractWarmup.Start();
// The first hash of a process loads and sets up the crypto library (about 10 ms); begun here on a spare core, the
// checks of the start's caches find it ready.
_ = Task.Run(static () => System.Security.Cryptography.SHA256.HashData(ReadOnlySpan<byte>.Empty));
return GameApp.Run(args, Console.Out, Console.Error, recordsJitProfile: true);
