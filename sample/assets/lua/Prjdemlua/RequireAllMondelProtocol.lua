require "Prjdemlua.Model.Protocol"
