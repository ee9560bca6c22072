using Fernhollow.App;
using Fernhollow.Storage.Serialization;

// The JSON contracts are built on a spare core while the first frames run; the profile's load then finds them ready.
_ = ContractWarmup.Start();
return GameApp.Run(args, Console.Out, Console.Error, recordsJitProfile: true);
