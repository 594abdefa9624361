// The game manager's instance and the wallet's coin notification are shared by the whole process,
// as a phone runs one game at a time; scene tests therefore run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
